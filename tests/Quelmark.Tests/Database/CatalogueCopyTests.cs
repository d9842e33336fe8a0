using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.Database;

/// <summary>The catalogue's working copy in the data folder, which each start writes anew from the packaged one.</summary>
public class CatalogueCopyTests
{
    [Fact]
    public void AFolderInPlaceOfTheCopyRefusesTheStartNamingIt()
    {
        using var db = FixtureDatabase.Create();
        db.Data.Con.Dispose();
        File.Delete(db.WritablePath);
        Directory.CreateDirectory(db.WritablePath);

        var failure = Assert.Throws<StartFailure>(() => db.Reopen());

        Assert.Equal($"На месте рабочей копии каталога фишек {db.WritablePath} лежит папка. Удалите или переименуйте её: " +
                     "игра делает эту копию заново при каждом запуске.", failure.PlayerText);
    }
}

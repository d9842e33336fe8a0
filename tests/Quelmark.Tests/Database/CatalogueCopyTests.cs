using System.Diagnostics;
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

    /// <summary>A pipe in place of the copy would block its writing and its look for another program's lock for ever.</summary>
    [Fact]
    public void APipeInPlaceOfTheCopyIsReplacedByTheCatalogue()
    {
        using var db = FixtureDatabase.Create();
        db.Data.Con.Dispose();
        File.Delete(db.WritablePath);
        using (var mkfifo = Process.Start("mkfifo", [db.WritablePath]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        db.Reopen();

        Assert.Equal(new FileInfo(db.PackagedPath).Length, new FileInfo(db.WritablePath).Length);
        Assert.False(File.Exists(db.WritablePath + ".new"));
    }
}

using Quelmark.Battle;
using Quelmark.Database;

namespace Quelmark.Board;

/// <summary>The placement rules. Scaffold until the rules land.</summary>
public sealed class Validation
{
    private readonly Game game;
    private readonly Data Data;

    public Validation(Game game, Data Data)
    {
        this.game = game;
        this.Data = Data;
        _ = this.game;
        _ = this.Data;
    }
}

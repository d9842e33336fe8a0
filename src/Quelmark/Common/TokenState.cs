namespace Quelmark.Common;

/// <summary>The strength state of a token standing on the daisy.</summary>
public enum TokenState
{
    Empty = 0,
    Half = 1,
    Strong = 2,
}

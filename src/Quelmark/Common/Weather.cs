namespace Quelmark.Common;

/// <summary>The weather of the whole game.</summary>
public enum Weather
{
    Cloudy = 0,
    Snow = 1,
    Cold = 2,
    Fog = 3,
}

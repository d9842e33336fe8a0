namespace Quelmark.Common;

/// <summary>
/// Enumerations are stored and written into SQL text by their names, letter case included.
/// A text that is not exactly a name reads as the enumerator of value 0: not a number, not another case.
/// </summary>
public static class EnumNames
{
    public static string Name<T>(T value) where T : struct, Enum =>
        Enum.GetName(value) ?? throw new ArgumentOutOfRangeException(nameof(value), value, $"{typeof(T).Name} has no enumerator of this value.");

    public static T Parse<T>(string? text) where T : struct, Enum =>
        text is not null && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) ? Enum.Parse<T>(text) : default;

    /// <summary>Every enumerator, in the order of their values; a new array at each call.</summary>
    public static T[] Values<T>() where T : struct, Enum => Enum.GetValues<T>();
}

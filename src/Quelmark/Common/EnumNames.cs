namespace Quelmark.Common;

/// <summary>
/// Enumerations are stored and written into SQL text by their names, letter case included.
/// A text that is not exactly a name reads as the enumerator of value 0.
/// </summary>
public static class EnumNames
{
    public static string Name<T>(T value) where T : struct, Enum => Cache<T>.NameOf[value];

    public static T Parse<T>(string? text) where T : struct, Enum =>
        text is not null && Cache<T>.ValueOf.TryGetValue(text, out var value) ? value : default;

    private static class Cache<T> where T : struct, Enum
    {
        public static readonly Dictionary<T, string> NameOf = Enum.GetValues<T>().ToDictionary(v => v, v => Enum.GetName(v)!);
        public static readonly Dictionary<string, T> ValueOf = NameOf.ToDictionary(p => p.Value, p => p.Key, StringComparer.Ordinal);
    }
}

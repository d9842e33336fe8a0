using System.Runtime.CompilerServices;

namespace Quelmark.Common;

/// <summary>
/// Enumerations are stored and written into SQL text by their names, letter case included.
/// A text that is not exactly a name reads as the enumerator of value 0.
/// The names and values are kept in plain arrays and searched in turn (an enumeration here has a handful):
/// code for a dictionary keyed by an enumeration of this assembly cannot be compiled ahead of time with it,
/// and compiling it for each enumeration at start-up cost the scene's build several milliseconds.
/// </summary>
public static class EnumNames
{
    public static string Name<T>(T value) where T : struct, Enum
    {
        var number = Unsafe.As<T, int>(ref value);
        var values = Cache<T>.Values;
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i] == number)
                return Cache<T>.Names[i];
        }
        throw new ArgumentOutOfRangeException(nameof(value), number, $"{typeof(T).Name} has no enumerator of this value.");
    }

    public static T Parse<T>(string? text) where T : struct, Enum
    {
        var names = Cache<T>.Names;
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], text, StringComparison.Ordinal))
                return Unsafe.As<int, T>(ref Cache<T>.Values[i]);
        }
        return default;
    }

    /// <summary>Every enumerator, in the order of their values; a new array at each call.</summary>
    public static T[] Values<T>() where T : struct, Enum => (T[])Cache<T>.All.Clone();

    private static class Cache<T> where T : struct, Enum
    {
        public static readonly string[] Names = Enum.GetNames(typeof(T));
        public static readonly int[] Values = Enum.GetUnderlyingType(typeof(T)) == typeof(int)
            ? (int[])Enum.GetValuesAsUnderlyingType(typeof(T))
            : throw new NotSupportedException($"{typeof(T).Name} is not stored as int.");

        public static readonly T[] All = AsEnumerators(Values);

        private static T[] AsEnumerators(int[] values)
        {
            var all = new T[values.Length];
            for (var i = 0; i < values.Length; i++)
                all[i] = Unsafe.As<int, T>(ref values[i]);
            return all;
        }
    }
}

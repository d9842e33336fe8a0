namespace Quelmark.Common;

/// <summary>
/// Asks whether an entry of the token number window is acceptable: true gives the token number,
/// false gives the message shown in red.
/// </summary>
public delegate bool Validator(string validatingText, out int number, out string errorText);

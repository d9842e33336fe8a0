namespace Quelmark.Notices;

/// <summary>A shipped component whose licence text cannot be found, so its notice cannot be written.</summary>
public sealed class LicenceMissingException(string message) : Exception(message);

namespace Quelmark.Notices;

/// <summary>
/// What the repository knows of a package's licence that the package does not say itself: its licence when it
/// states none or only ships a text, and a part of someone else's it carries (a native library) with that part's
/// licence, source, version and notice (its copyright and, for a part under the LGPL, the offer of its source).
/// </summary>
public sealed record PackageFacts(string? Licence, string? Carries, string? CarriedLicence, string? CarriedSource, string? CarriedVersion, string? CarriedNoticePath);

/*
 * Builds the whole notices text in memory and leaves saving it to the caller. Components appear in
 * the order given, each with its facts between two rules and its licence text after them. Lines
 * written here end in a bare line feed on any platform.
 */
using System.Text;

namespace Quelmark.Notices;

/// <summary>The text of THIRD-PARTY-NOTICES.txt: a heading, then each component's facts and licence text.</summary>
public static class NoticesFile
{
    private static readonly string Rule = new('=', 79);

    public static string Render(string app, IEnumerable<Notice> notices)
    {
        var text = new StringBuilder();
        text.Append($"{app} carries the following components of others, each under its own licence, given in full below.\n");
        text.Append($"{app}'s own licence is in LICENSE.txt.\n");
        foreach (var notice in notices)
        {
            text.Append($"\n{Rule}\n{notice.Name} {notice.Version}\nLicence: {notice.Licence}\n");
            if (notice.Copyright is { } copyright)
                text.Append($"Copyright: {copyright}\n");
            else if (notice.Authors is { } authors)
                text.Append($"Authors: {authors}\n");
            if (notice.Project is { } project)
                text.Append($"Project: {project}\n");
            text.Append($"{Rule}\n\n{notice.Text}\n");
        }
        return text.ToString();
    }
}

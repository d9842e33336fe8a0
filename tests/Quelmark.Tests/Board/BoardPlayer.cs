using Microsoft.Data.Sqlite;
using Quelmark.Board;
using Quelmark.Common;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Tests.Board;

/// <summary>Plays the board of a headless scene as a person would: taps on cells, slots and keys, frames between.</summary>
public sealed class BoardPlayer : IDisposable
{
    /// <summary>Frames for a window to fade in, or to run a follow-up and finish fading out.</summary>
    public const int FadeFrames = 6;

    private SqliteConnection? daisy;

    public BoardPlayer(int seed = 1) => Scene = new TestScene(seed);

    public TestScene Scene { get; }

    public ScreenMain Main => Scene.Scene.Main;

    public WindowInput Input => Scene.Scene.WinInput;

    public WindowDialog Dialog => Scene.Scene.WinDialog;

    public Hex Hex(int index) => Main.hexes[index];

    public void Dispose()
    {
        daisy?.Dispose();
        Scene.Dispose();
    }

    public void Tap(Widget widget) => Scene.Tap(widget);

    /// <summary>Opens the number pad with a tap and types the digits on its keys, leaving it open.</summary>
    public void Type(Button opener, string digits, params Button[] toggles)
    {
        Tap(opener);
        Scene.Step(FadeFrames);
        Assert.True(Input.IsShown, $"'{opener.Name}' opened no number pad.");
        foreach (var toggle in toggles)
            Tap(toggle);
        foreach (var digit in digits)
            Tap(Input.btnKeybords[digit - '0']);
    }

    /// <summary>Types a token that must be accepted, confirms it and waits for the follow-up.</summary>
    public void Enter(Button opener, string digits, params Button[] toggles)
    {
        Type(opener, digits, toggles);
        Assert.True(Input.btnOk.Interactable, $"{digits} was refused: {Input.lblCaption.Text}");
        Tap(Input.btnOk);
        Scene.Step(FadeFrames);
    }

    /// <summary>Types a token that must be refused and cancels; gives the red message.</summary>
    public string Refused(Button opener, string digits)
    {
        Type(opener, digits);
        Assert.False(Input.btnOk.Interactable, $"{digits} was accepted.");
        var caption = Input.lblCaption.Text;
        Tap(Input.btnCancel);
        Scene.Step(FadeFrames);
        return caption;
    }

    public void EnterBottom(int hex, int token, FortTypes fort = FortTypes.None, bool isHalfForce = false)
    {
        var toggles = new List<Button>();
        if (fort != FortTypes.None)
            toggles.Add(fort switch { FortTypes.Fort => Input.btnFort, FortTypes.Town => Input.btnTown, _ => Input.btnCity });
        if (isHalfForce)
            toggles.Add(Input.btnHalfForce);
        Enter(Hex(hex).btnBig, token.ToString(), toggles.ToArray());
    }

    public void EnterTop(int hex, int token, bool isHalfForce = false) =>
        Enter(Hex(hex).btnAvia, token.ToString(), isHalfForce ? [Input.btnHalfForce] : []);

    /// <summary>Taps a button that asks a question, checks the question and answers it.</summary>
    public void Answer(Button asker, string question, bool isYes)
    {
        Tap(asker);
        Scene.Step(FadeFrames);
        Assert.True(Dialog.IsShown);
        Assert.Equal(question, Dialog.outputText.Text);
        Tap(isYes ? Dialog.btnYes : Dialog.btnNo);
        Scene.Step(FadeFrames);
    }

    /// <summary>Closes the battle report with its own button.</summary>
    public void CloseReport()
    {
        var report = Scene.Scene.WinResult;
        Assert.True(report.IsShown);
        Tap(report.Body.Descendants().OfType<Button>().Single(b => b.Name == "btnOk"));
        Scene.Step(FadeFrames);
    }

    /// <summary>Chooses the weather; the notice of the counters it took off, if one opens, is closed and given back.</summary>
    public string? ChooseWeather(Weather weather)
    {
        Tap(Main.btnWeather);
        Scene.Step(FadeFrames);
        Tap(Scene.Scene.WinWeather.ChoiceOf(weather));
        Scene.Step(FadeFrames);
        var info = Scene.Scene.WinInfo;
        if (!info.IsShown)
            return null;
        var notice = info.outputText.Text;
        Tap(info.btnClose);
        Scene.Step(FadeFrames);
        return notice;
    }

    /// <summary>The tokens of a daisy row as the database holds them, 0 for an empty slot.</summary>
    public (int Up, int Down) DaisyRow(int hex)
    {
        if (daisy is null)
        {
            daisy = new SqliteConnection("Data Source=" + Path.Combine(Scene.App.DataFolder, "Quelmark.db"));
            daisy.Open();
        }
        using var command = daisy.CreateCommand();
        command.CommandText = $"SELECT IFNULL(up, 0), IFNULL(down, 0) FROM Daisy WHERE id = {hex}";
        using var reader = command.ExecuteReader();
        reader.Read();
        return (reader.GetInt32(0), reader.GetInt32(1));
    }
}

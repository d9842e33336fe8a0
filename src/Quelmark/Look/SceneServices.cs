using Quelmark.Toolkit.Audio;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Text;

namespace Quelmark.Look;

/// <summary>What the host gives the scene: the machine's services, pictures, sounds, the die, font metrics and the clock.</summary>
public sealed record SceneServices(
    IAppServices App,
    ISpriteAtlas Atlas,
    IClipLibrary Clips,
    IAudioOutput AudioOutput,
    IRandom Random,
    ITextMeasurer TextMeasurer,
    TimeProvider Clock);

using SoulDeck.Desktop.Fonts;
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Save;
using SoulDeck.Game.Core;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// The start's workers, each being done while the window opens: the faces, the music library and sound device,
/// the tables, the save file and the player's settings. Begun on the launcher's start thread; the window takes them
/// once the platform layer has started.
/// </summary>
public sealed record StartWork(
    Task<FontStashFontMetrics> Fonts,
    Task<(AudioLibrary Clips, IAudioBackend Output)> Sound,
    TableReadAhead Tables,
    Task<SaveStore> Save,
    Task<PlayerSettings> Settings);

using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// The objects of the title scene that live across scenes: the table holders and their loader, the game
/// state, the music and sound players, and the advertising controller (which starts loading at once, so
/// an advertisement is ready by the first dungeon clear). Each is built every time the title is entered; a copy that meets a
/// live instance destroys itself, so only the first survives.
/// </summary>
public static class ResidentObjects
{
    public static void Build(World world, GameObject canvas)
    {
        CoreObjects.AddTo(world, canvas);
        world.CreateObject("MusicManager", canvas).AddComponent<MusicManager>();
        world.CreateObject("SoundManager", canvas).AddComponent<SoundManager>();
        world.CreateObject("Admob", canvas).AddComponent<AdmobScript>();
    }
}

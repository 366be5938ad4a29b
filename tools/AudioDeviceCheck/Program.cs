using System.Diagnostics;
using Microsoft.Xna.Framework;
using SoulDeck.Desktop.Audio;
using SoulDeck.Engine.Audio;

// Plays a track and a few cues through the desktop sound backend, as the game does, pumping
// MonoGame's dispatcher at 60 frames a second. Run it with OpenAL Soft's wave driver to capture
// what the device receives:
//   ALSOFT_DRIVERS=wave ALSOFT_CONF=/tmp/alsoft.conf dotnet run --project tools/AudioDeviceCheck -- content 8
// where /tmp/alsoft.conf holds "[wave]" and "file=/tmp/out.wav"; then measure /tmp/out.wav with sox.

var content = args.Length > 0 ? args[0] : "content";
var seconds = args.Length > 1 && double.TryParse(args[1], out var s) ? s : 8;
var library = AudioLibrary.FromFolder(content, SoundFontLocator.Find(), Console.Error.WriteLine);
var backend = MonoGameAudioBackend.Create(library, Console.Error.WriteLine);
Console.WriteLine($"backend: {backend.GetType().Name}, music synthesiser: {library.MusicSynth}");
if (backend is SilentAudioBackend)
{
    return 1;
}

var music = backend.CreateChannel("Music");
var sound = backend.CreateChannel("Sound");
music.Loop = true;
music.Play("Music/0");

var cues = new Queue<(double At, string Clip)>(new[] { (2.0, "Sound/Select"), (3.0, "Sound/Cash"), (3.1, "Sound/Draw"), (5.0, "Sound/Win") });
var clock = Stopwatch.StartNew();
while (clock.Elapsed.TotalSeconds < seconds)
{
    FrameworkDispatcher.Update();
    backend.Update(0.016); // as the game's frame does
    if (cues.Count > 0 && clock.Elapsed.TotalSeconds >= cues.Peek().At)
    {
        sound.Play(cues.Dequeue().Clip);
    }

    if (clock.Elapsed.TotalSeconds > seconds - 2)
    {
        music.Volume = (float)((seconds - clock.Elapsed.TotalSeconds) / 2);
    }

    Thread.Sleep(16);
}

Console.WriteLine($"played {music.Position:0.0} s of music");
backend.Dispose();
return 0;

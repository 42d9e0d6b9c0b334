using System.Diagnostics;
using Islet.Engine.Audio;
using Islet.Engine.Hosting;
using Islet.Engine.MonoGame.Audio;

namespace Islet.WindowTests.Sounds;

/// <summary>
/// Entry point of the test assembly when a test re-launches it as a child process
/// (<c>dotnet Islet.WindowTests.dll play-sound NAME VOLUME</c>): the child opens the desktop audio
/// device, loads the clip from the game's content through the engine and plays it as an effect,
/// letting real time pass until it has sounded. The environment the parent gives it chooses
/// the OpenAL backend.
/// </summary>
public static class SoundChild
{
    public const string PlaySound = "play-sound";

    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == PlaySound
            && float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out float volume))
            return Play(args[1], volume);
        Console.Error.WriteLine($"usage: {PlaySound} NAME VOLUME");
        return 2;
    }

    static int Play(string name, float volume)
    {
        var data = Path.Combine(Path.GetTempPath(), "islet-sound-child-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { ContentDir = ContentPaths.FindContentDir(), DataDir = data });
            var device = MonoGameAudioDevice.Create();
            if (!device.available)
            {
                Console.Error.WriteLine("no audio device could be opened");
                return 3;
            }
            AudioSystem.Of(host.Runtime).UseDevice(device);
            var clip = AudioClip.Load("Kel_Resources/Sounds/" + name);
            if (clip == null)
            {
                Console.Error.WriteLine($"the engine could not load {name}");
                return 4;
            }
            if (Audio.PlayEffect(clip, volume) == null)
            {
                Console.Error.WriteLine("the effect pool refused the clip");
                return 5;
            }
            // Frames at about real speed, so the engine's clock and the device's mixer agree.
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < clip.length + 0.4)
            {
                host.StepFrame();
                Thread.Sleep(15);
            }
            Console.Out.WriteLine($"played {name} ({clip.length:F2} s)");
            return 0;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}

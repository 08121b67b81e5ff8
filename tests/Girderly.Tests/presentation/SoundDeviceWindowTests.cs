namespace Girderly.Tests.Presentation;

/// <summary>The game with a sound device: test machines have no sound card, so the run gets ALSA's null
/// device, which takes every sample and plays none. The real audio layer then uploads the effects, pools
/// their aliases, streams the music and loops the engines through a whole build and run.</summary>
public sealed class SoundDeviceWindowTests
{
    // A beam and a road (material sounds), then the run: cracks, the car's engine, the music all along.
    private const string Script = GameProcess.DismissBriefing + "tap Alpha2\ndragworld 0 0 1.5 1 10\nwait 2\nup\nwait 10\n" +
        "tap Alpha1\ndragworld 1.5 1 3 0 10\nwait 2\nup\nwait 10\ntap Space\nwait 150\n";

    [Fact]
    public void A_build_and_run_plays_through_the_device_without_a_complaint()
    {
        string folder = Directory.CreateTempSubdirectory("girderly-sound").FullName;
        try
        {
            string config = Path.Combine(folder, "asound.conf");
            File.WriteAllText(config, "pcm.!default {\n  type null\n}\n");
            string script = Path.Combine(folder, "script.txt");
            File.WriteAllText(script, Script);
            string shot = Path.Combine(folder, "shot.png");
            var environment = new Dictionary<string, string>
            {
                ["ALSA_CONFIG_PATH"] = config,
                // A desktop's sound server would otherwise take the sound before ALSA does.
                ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-server"),
            };
            var (code, stdout, stderr) = GameProcess.RunInWindow(environment,
                "--level", "Level_1", "--script", script, "--frames", "300", "--screenshot", shot);
            Assert.True(code == 0, $"exit {code}: {stdout}\n{stderr}");
            Assert.True(File.Exists(shot));
            Assert.DoesNotContain("No audio device", stderr);
            Assert.DoesNotContain("Sound", stderr);
            Assert.DoesNotContain("rror", stderr);
            Assert.DoesNotContain("ALSA", stderr);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_sound_card_the_game_says_so_in_one_line()
    {
        string folder = Directory.CreateTempSubdirectory("girderly-sound").FullName;
        try
        {
            // A card that is not there: ALSA fails to open it, as on a machine without sound hardware.
            string config = Path.Combine(folder, "asound.conf");
            File.WriteAllText(config, "pcm.!default {\n  type hw\n  card 7\n}\n");
            var environment = new Dictionary<string, string>
            {
                ["ALSA_CONFIG_PATH"] = config,
                ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-server"),
            };
            var (code, _, stderr) = GameProcess.RunInWindow(environment, "--level", "Level_1", "--frames", "5",
                "--screenshot", Path.Combine(folder, "shot.png"));
            Assert.Equal(0, code);
            Assert.Equal(["warning: No audio device: the game runs without sound."],
                stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

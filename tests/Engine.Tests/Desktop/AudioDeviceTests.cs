/*
 * Checks how sound behaves with and without a sound device: the silent fallback, the turning of
 * clips into Raylib waves, the voices of RaylibAudioDevice, and closes that run off the caller's
 * thread. Tests that play on a real device branch on IsReady, because a machine may have none, and
 * then expect voice 0. The device tells its problems through a callback, here a list that stays
 * empty unless a blocked close is staged. RaylibAudioDevice.Closer is static, so the closing test
 * waits for it to be idle before staging a blocked close and again afterwards. DeviceCloserTests
 * covers order and failure on a closer of its own.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Desktop.Audio;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Tests.Desktop;

public sealed class AudioDeviceTests
{
    /// <summary>
    /// A sine that moves 0.1 radian a sample, so its pitch follows the rate: at 22050 it is about
    /// 351 Hz. The peak of 8000 stays well inside a short. Zero samples give an empty array and the
    /// rate is passed on as it is, which lets a test ask for a clip with no sound in it.
    /// </summary>
    private static AudioClip Tone(string name, int samples, int rate = 22050) =>
        new(name, Enumerable.Range(0, samples).Select(i => (short)(Math.Sin(i * 0.1) * 8000)).ToArray(), rate);

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_says_so_once_and_still_knows_what_plays()
    {
        using var content = new TestContent(withFont: false);
        var world = new World(new WorldServices { Content = new ContentLibrary(content.Root, new TypeCatalog()), Audio = new SilentAudioDevice(), Seed = 1 });
        world.Log.EchoToStandardError = false;
        var host = new HeadlessHost(world);
        var source = world.CreateObject("Music").AddComponent<AudioSource>();
        source.clip = Tone("theme", 22050);
        source.loop = true;

        source.Play();
        // The music and two one-shots, spread over two frames, make three plays without a device,
        // yet the log may hold only one line about it.
        source.PlayOneShot(Tone("click", 2205));
        host.Frame();
        source.PlayOneShot(Tone("pop", 2205));
        host.Frame();

        Assert.Single(world.Log.Lines, l => l.Contains("no sound device"));
        // Silence must not look like the end of the clip: game code that waits on isPlaying or
        // asks for the playing names gets the same answers as with sound.
        Assert.True(source.isPlaying);
        Assert.Contains("theme", world.Audio.PlayingClipNames);
    }

    [Theory]
    [InlineData(4410, 44100)]
    [InlineData(1, 8000)]
    public void A_clip_becomes_a_raylib_wave_with_no_device_needed(int samples, int rate)
    {
        // LoadWave is static and is called here without any device being made, so this test runs
        // on machines that have no sound.
        var wave = RaylibAudioDevice.LoadWave(Tone("blip", samples, rate));

        Assert.NotNull(wave);
        try
        {
            Assert.Equal((uint)samples, wave.Value.SampleCount);
            Assert.Equal((uint)rate, wave.Value.SampleRate);
            // Clips are mono shorts, hence one channel of 16 bits. SampleCount counts samples and
            // not bytes: 4410 stays 4410 although it takes 8820 bytes.
            Assert.Equal(1u, wave.Value.Channels);
            Assert.Equal(16u, wave.Value.SampleSize);
        }
        finally { Raylib.UnloadWave(wave.Value); }
    }

    [Theory]
    [InlineData(0, 22050)]
    [InlineData(100, 0)]
    public void A_clip_with_no_sound_in_it_gives_no_wave(int samples, int rate)
    {
        // Either lack is enough for null: no samples at a good rate, or 100 samples at rate 0.
        Assert.Null(RaylibAudioDevice.LoadWave(Tone("nothing", samples, rate)));
    }

    [Fact]
    public void The_device_plays_stops_and_closes_when_there_is_one_and_does_nothing_when_there_is_none()
    {
        var reports = new List<string>();
        using var device = new RaylibAudioDevice(reports.Add);
        var clip = Tone("voice", 22050);

        var voice = device.Play(clip, 0.5f, loop: true);
        device.Update();

        // Both outcomes are right, depending on the machine. With a device each play gets its own
        // voice number other than 0, even for the same clip; without one the number is 0.
        if (device.IsReady)
        {
            Assert.NotEqual(0, voice);
            Assert.Equal(1, device.VoiceCount);
            var second = device.Play(clip, 1f, loop: false);
            Assert.NotEqual(voice, second);
            Assert.Equal(2, device.VoiceCount);
            device.Stop(voice);
            device.Stop(second);
            Assert.Equal(0, device.VoiceCount);
        }
        else
        {
            Assert.Equal(0, voice);
            Assert.Equal(0, device.VoiceCount);
            // Callers need not check for voice 0: setting its volume or stopping it must do
            // nothing and report nothing.
            device.SetVolume(voice, 1f);
            device.Stop(voice);
        }
        Assert.Empty(reports);
    }

    [Fact]
    public void A_clip_made_on_first_use_is_made_off_the_frame_and_its_voice_starts_once_it_is_there()
    {
        var reports = new List<string>();
        using var device = new RaylibAudioDevice(reports.Add);
        var made = 0;
        // The length and rate are given up front while the samples come from the function on first
        // use; made counts how often it runs.
        var music = new AudioClip("music", 22050, 22050, () => { made++; return Tone("music", 22050).Samples; });

        var voice = device.Play(music, 1f, loop: true);
        var stopped = device.Play(music, 1f, loop: false);
        // Stopped while its clip may still be pending, so it must not start once the samples are
        // there. That leaves one voice of the two.
        device.Stop(stopped);
        // Waits for the samples first, so that the Update after it finds them and can start the
        // waiting voice. In the other order the counts below would depend on timing.
        device.FinishPendingClips();
        device.Update();

        if (device.IsReady)
        {
            Assert.NotEqual(0, voice);
            Assert.Equal(1, device.VoiceCount);
            Assert.Equal(0, device.PendingClipCount);
            // Two plays of one clip share a single making of its samples.
            Assert.Equal(1, made);
        }
        else
        {
            Assert.Equal(0, voice);
            Assert.Equal(0, made); // no device: nothing is synthesised for nothing
        }
        Assert.Empty(reports);
    }

    [Fact]
    public void A_looping_voice_never_falls_silent_at_its_loop_ends_and_pauses_turns_down_and_stops_while_one_shots_still_play()
    {
        var reports = new List<string>();
        using var device = new RaylibAudioDevice(reports.Add);
        var voice = device.Play(Tone("loop", 2205, 44100), 1f, loop: true); // 50 ms: many loop ends soon
        if (!device.IsReady) { Assert.Equal(0, voice); return; }

        // between two frames the voice is always heard, however many loop ends go by
        var loopEnds = 0;
        var last = 0f;
        // Four loop ends take about 200 ms. The cap of 2000 polls, at least 10 seconds of sleep,
        // only keeps a voice that never moves from hanging the test.
        for (var polls = 0; loopEnds < 4 && polls < 2000; polls++)
        {
            Assert.True(device.IsSounding(voice), $"silent between two frames after {loopEnds} loop ends");
            var at = device.LoopPositionSeconds(voice)!.Value;
            // The position only falls when the loop starts over, for example from 0.048 to 0.003
            // seconds. Polling about ten times a loop keeps such a fall from being missed.
            if (at < last) loopEnds++;
            last = at;
            device.Update();
            Thread.Sleep(5);
        }
        Assert.Equal(4, loopEnds);

        device.SetVolume(voice, 0.25f);
        device.Pause();
        var held = device.LoopPositionSeconds(voice);
        Thread.Sleep(100);
        // Update runs while paused on purpose: it must not start the voice again or move its
        // position.
        device.Update();
        Assert.False(device.IsSounding(voice));
        Assert.Equal(held, device.LoopPositionSeconds(voice));
        device.Resume();
        Assert.True(device.IsSounding(voice));

        device.Stop(voice);
        Assert.False(device.IsSounding(voice));
        var shot = device.Play(Tone("click", 2205, 44100), 1f, loop: false);
        Assert.True(device.IsSounding(shot));
        // Only looping voices have a loop position; a one-shot gives null even while it sounds.
        Assert.Null(device.LoopPositionSeconds(shot));
        // An ended one-shot is let go through Update, so the wait has to keep calling it.
        for (var polls = 0; device.VoiceCount > 0 && polls < 2000; polls++) { device.Update(); Thread.Sleep(5); }
        Assert.Equal(0, device.VoiceCount); // the one-shot ended by itself and was let go
        Assert.Empty(reports);
    }

    [Fact]
    public void Closing_the_device_never_holds_up_its_caller_and_a_device_opened_while_the_last_one_still_closes_stays_silent_and_says_so()
    {
        var reports = new List<string>();
        var device = new RaylibAudioDevice(reports.Add);
        device.Play(Tone("loop", 22050), 1f, loop: true);
        device.Dispose();
        // Dispose only starts the close. Waiting here leaves the shared closer idle, so that the
        // next wait measures the staged close alone.
        Assert.True(RaylibAudioDevice.Closer.WaitForClose(TimeSpan.FromSeconds(10)), "an ordinary close ends");

        // a sound server that stopped answering: the close blocks until it answers
        using var answering = new ManualResetEventSlim();
        RaylibAudioDevice.Closer.Start(() => answering.Wait());
        Assert.False(RaylibAudioDevice.Closer.WaitForClose(TimeSpan.FromMilliseconds(50)));
        // The time given is how long the new device waits for the earlier close. That close cannot
        // end before answering is set, so 50 ms surely run out and the device stays silent.
        var meanwhile = new RaylibAudioDevice(reports.Add, TimeSpan.FromMilliseconds(50));
        Assert.False(meanwhile.IsReady);
        Assert.Equal(0, meanwhile.Play(Tone("click", 2205), 1f, loop: false));
        meanwhile.Dispose();
        Assert.Contains(reports, r => r.Contains("has not closed", StringComparison.Ordinal) && r.Contains("stays silent", StringComparison.Ordinal));

        // Lets the staged close end. The wait after it must come before the next device is opened,
        // or that one would stay silent too.
        answering.Set();
        Assert.True(RaylibAudioDevice.Closer.WaitForClose(TimeSpan.FromSeconds(10)));
        // Drops the message about the late close, so that the last check sees only what the new
        // device reports.
        reports.Clear();
        using var after = new RaylibAudioDevice(reports.Add);
        Assert.Empty(reports); // opens as usual (ready when the machine has a sound device)
    }
}

public sealed class DeviceCloserTests
{
    [Fact]
    public void Closes_run_off_the_caller_one_at_a_time_in_order_and_a_failing_one_is_said_without_stopping_the_next_one()
    {
        var closer = new DeviceCloser();
        using var release = new ManualResetEventSlim();
        var order = new System.Collections.Concurrent.ConcurrentQueue<string>();

        // Held until release is set, then adds its name before it throws. Its place in the order
        // is therefore seen even though it fails.
        closer.Start(() => { release.Wait(); order.Enqueue("first"); throw new InvalidOperationException("device busy"); });
        closer.Start(() => order.Enqueue("second"));

        Assert.True(closer.IsClosing);
        // A wait that runs out returns false and leaves the closes queued; the later wait on the
        // same closer still succeeds.
        Assert.False(closer.WaitForClose(TimeSpan.FromMilliseconds(50)));
        Assert.Empty(order); // the second waits for the first
        release.Set();
        Assert.True(closer.WaitForClose(TimeSpan.FromSeconds(10)));
        Assert.Equal(["first", "second"], order);
        // Failure speaks of the latest close only: "device busy" from the first is gone once the
        // second has ended well.
        Assert.Null(closer.Failure); // the last close went well
        Assert.NotNull(closer.LastCloseTook);
        Assert.False(closer.IsClosing);

        closer.Start(() => throw new InvalidOperationException("device gone"));
        Assert.True(closer.WaitForClose(TimeSpan.FromSeconds(10)));
        // The text is the exception's type name, a colon and its message.
        Assert.Equal("InvalidOperationException: device gone", closer.Failure);
    }
}

/*
 * Runs an AudioSource inside a HeadlessHost and checks its playback clock after a counted number
 * of frames. A test takes a fresh host and source from Make, usually assigns a silent stand-alone
 * clip from Clip, then alternates calls such as Play, Pause or Stop with host.Step and reads Time,
 * IsPlaying or ActiveOneShots. Nothing advances between steps, so the expected times are plain
 * multiples of the frame length. The volume test also touches the static AudioListener, which is
 * shared beyond one host.
 */
using Engine;

namespace Engine.Tests.Audio;

/// <summary>Sources in a headless host: no device, the same clock behaviour. Frames last 0.25 s so sums stay exact.</summary>
public class AudioSourceTests
{
    /// <summary>
    /// The path names no real file, so playback length must come from the numbers given here: 2 s
    /// becomes 88200 samples at 44100 per second, and 0.5 s becomes 22050.
    /// </summary>
    static AudioClip Clip(float seconds, string name = "clip") =>
        new(name, "/nonexistent/" + name + ".wav", 1, 44100, (long)(seconds * 44100));

    /// <summary>
    /// The host has to exist before the GameObject, because the object is given no runtime and
    /// joins the current one. The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost host, AudioSource source) Make()
    {
        var host = new HeadlessHost { FrameDelta = 0.25f };
        var source = new GameObject("audio").AddComponent<AudioSource>();
        return (host, source);
    }

    [Fact]
    public void Headless_runtime_has_no_device_and_plays_silently()
    {
        var (host, s) = Make();
        // A deconstructed tuple cannot be declared with using, so a second variable disposes the
        // host when the test ends, even after a failed assertion.
        using var _ = host;
        Assert.False(host.Runtime.GetSystem<AudioSystem>().HasDevice);
        s.Clip = Clip(2);
        s.Play();
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void A_clip_stops_by_itself_after_its_length_and_rewinds()
    {
        var (host, s) = Make();
        using var _ = host;
        s.Clip = Clip(2);
        s.Play();
        // 7 x 0.25 = 1.75 s, one frame short of the end. The eighth frame reaches exactly 2 s,
        // which already counts as finished.
        host.Step(7);
        Assert.True(s.IsPlaying);
        Assert.Equal(1.75f, s.Time);
        host.Step();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        var (host, s) = Make();
        using var _ = host;
        s.Clip = Clip(2);
        s.Loop = true;
        s.Play();
        // 10 x 0.25 = 2.5 s; taking off one 2 s lap leaves 0.5 s.
        host.Step(10);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time);
    }

    [Fact]
    public void Time_set_while_stopped_is_where_play_starts_and_seeks_while_playing()
    {
        var (host, s) = Make();
        using var _ = host;
        s.Clip = Clip(2);
        s.Time = 1.5f;
        s.Play();
        host.Step();
        Assert.Equal(1.75f, s.Time);
        s.Time = 0.25f;
        host.Step();
        Assert.Equal(0.5f, s.Time);
        // A seek past the end is clamped to the clip's length of 2 s; the source is then found
        // stopped after the next frame.
        s.Time = 99f;
        Assert.Equal(2f, s.Time);
        host.Step();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_while_playing_restarts_and_stop_rewinds()
    {
        var (host, s) = Make();
        using var _ = host;
        s.Clip = Clip(2);
        s.Play();
        // Three frames bring the clock to 0.75 s, so the zero read straight after the second Play
        // can only come from a restart.
        host.Step(3);
        s.Play();
        Assert.Equal(0f, s.Time);
        host.Step(2);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Pause_freezes_the_clock_until_unpaused()
    {
        var (host, s) = Make();
        using var _ = host;
        s.Clip = Clip(2);
        s.Play();
        host.Step(2);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        // 20 frames are 5 s, longer than the whole clip, so a clock that kept running under the
        // pause would have ended it.
        host.Step(20);
        Assert.Equal(0.5f, s.Time);
        s.UnPause();
        host.Step();
        Assert.True(s.IsPlaying);
        Assert.Equal(0.75f, s.Time);
    }

    [Fact]
    public void Pitch_speeds_the_clock()
    {
        var (host, s) = Make();
        using var _ = host;
        s.Clip = Clip(2);
        s.Pitch = 2;
        s.Play();
        // Each frame counts double: 3 x 0.25 x 2 = 1.5 s, and the fourth frame reaches the 2 s
        // end.
        host.Step(3);
        Assert.Equal(1.5f, s.Time);
        host.Step();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Sound_follows_real_time_when_game_time_is_frozen()
    {
        var (host, s) = Make();
        using var _ = host;
        host.Runtime.Clock.TimeScale = 0;
        s.Clip = Clip(2);
        s.Play();
        host.Step(2);
        Assert.Equal(0.5f, s.Time);
    }

    [Fact]
    public void Another_clip_stops_the_source_and_disabling_stops_it_too()
    {
        var (host, s) = Make();
        using var _ = host;
        s.Clip = Clip(2, "a");
        s.Play();
        host.Step();
        // Assigning a different clip stops and rewinds the source, so the new clip needs its own
        // Play.
        s.Clip = Clip(3, "b");
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        s.Play();
        host.Step();
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // Enabling the object again must not resume the sound: disabling is a stop, not a pause.
        s.GameObject.SetActive(true);
        host.Step();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_end_on_their_own()
    {
        var (host, s) = Make();
        using var _ = host;
        s.Clip = Clip(10, "music");
        s.Play();
        var chime = Clip(0.5f, "chime");
        s.PlayOneShot(chime);
        s.PlayOneShot(chime, 0.5f);
        s.PlayOneShot(Clip(1, "burst"));
        Assert.Equal(3, s.ActiveOneShots);
        // Two frames are 0.5 s: both chimes end, the 1 s burst remains, and the clip's own clock
        // reads 0.5 s. Two more frames end the burst.
        host.Step(2);
        Assert.Equal(1, s.ActiveOneShots);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time);
        host.Step(2);
        Assert.Equal(0, s.ActiveOneShots);

        s.PlayOneShot(chime);
        // Stop ends running one-shots along with the clip.
        s.Stop();
        Assert.Equal(0, s.ActiveOneShots);
    }

    [Fact]
    public void One_shots_need_a_clip_and_do_not_start_the_source()
    {
        var (host, s) = Make();
        using var _ = host;
        using var cap = Log.Capture();
        s.PlayOneShot(null);
        Assert.True(cap.Contains("PlayOneShot without a clip", LogLevel.Warning));
        // A one-shot is counted in ActiveOneShots only; IsPlaying speaks for the source's own
        // clip, which is not set here.
        s.PlayOneShot(Clip(1));
        Assert.False(s.IsPlaying);
        Assert.Equal(1, s.ActiveOneShots);
        s.Play(); // no clip: nothing happens
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.8f, false, 0.4f)]
    [InlineData(1f, 0.7f, true, 0f)]
    [InlineData(2f, 1.5f, false, 1f)]   // both clamp to 1
    [InlineData(-1f, 1f, false, 0f)]
    public void Effective_volume_is_listener_times_source_unless_muted(float listener, float volume, bool mute, float expected)
    {
        var (host, s) = Make();
        using var _ = host;
        // The listener volume is static, so it is saved and put back in the finally block;
        // otherwise a failed assertion would leave later tests with a changed volume.
        float before = AudioListener.Volume;
        try
        {
            AudioListener.Volume = listener;
            s.Volume = volume;
            s.Mute = mute;
            Assert.Equal(expected, s.EffectiveVolume, 4);
        }
        finally { AudioListener.Volume = before; }
    }
}

/*
 * Tests how AudioManager changes background music and sets volumes, by stepping a simulated clock
 * instead of waiting. The constructor gives the manager clips of known length and keeps its music
 * source in `_music`. Each test then starts a change with ChangeBGM, moves time on with Seconds
 * and reads the clip, position, volume and playing state of that source. The waits rest on the
 * fade times: a change has switched clips about 0.6 seconds after the call and has finished fading
 * in by about 1.2 seconds. If those times change in the manager, nearly all the waits here must
 * change with them.
 */
using Engine;

public class AudioManagerTests : IDisposable
{
    readonly GameWorld _host = new();
    readonly AudioManager _audio;
    readonly AudioSource _music;

    /// <summary>
    /// The clips are replaced before InitBGM runs, so no test depends on the length of the packaged
    /// music. `_music` is read once and kept, which works because the manager reuses one source for
    /// both kinds of music and swaps only its clip.
    /// </summary>
    public AudioManagerTests()
    {
        _audio = AudioManager.Instance;
        _audio.MainMenuBgmSource = Clip("main", 60f);
        _audio.RoundBgmSource = Clip("round", 30f);
        _audio.InitBGM();
        _music = _audio.CurrentBgmSource!;
    }

    public void Dispose()
    {
        // The listener volume is static and outlives the world, so the 0.1 set by the volume test
        // would otherwise carry over into later tests.
        AudioListener.Volume = 1f;
        _host.Dispose();
    }

    /// <summary>
    /// The length comes from the sample count alone: 5 seconds become 5000 samples at a rate of
    /// 1000. The path names no real file, as the tests look only at timing and state.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, "/nowhere/" + name + ".ogg", 2, 1000, (long)(seconds * 1000));

    void Seconds(float s) => _host.Advance(s);

    /// <summary>
    /// Installs a save whose settings replace the default volumes. Only the music volume is given,
    /// so the other channels keep the defaults of ArchiveSettingSaver.
    /// </summary>
    void UseSettings(float bgmVolume) =>
        ArchiveManager.Instance.SetArchiveSaver(new ArchiveSaver("test", false)
        {
            ArchiveSettingSaver = new ArchiveSettingSaver { BGMVolume = bgmVolume },
        });

    [Fact]
    public void TheManagerSetsItselfUpFromThePackagedSounds()
    {
        // A second manager is needed here because the constructor has already replaced the music
        // clips of the shared one.
        var fresh = new GameObject("audio").AddComponent<AudioManager>();
        Assert.Equal("BGM_主菜单", fresh.MainMenuBgmSource?.Name);
        Assert.Equal("BGM_烹饪", fresh.RoundBgmSource?.Name);
        Assert.Equal("按钮点击", fresh.CommonBtnClickAudioClip?.Name);
        foreach (var name in new[] { "音效_窗口弹出", "获得星星", "星星炸开", "买东西", "卖东西", "放置", "飞回背包", "升级", "加属性", "弹道飞出", "回合胜利", "回合失败" })
            Assert.Equal(name, fresh.SoundDict.Get(name)?.Name);
        // Background music stays out of the effect table, so PlayEffect cannot find it by name.
        Assert.False(fresh.SoundDict.ContainsKey("BGM_主菜单"));
        Assert.NotSame(fresh.CurrentBgmSource, fresh.EffectSource);
    }

    [Fact]
    public void AChangeFadesOutSwitchesAndFadesIn()
    {
        // Starting at full volume makes the fade-out visible: after 0.3 seconds the volume must
        // lie strictly between 0 and 1. The clip is still null then, since the new one is put in
        // only when the fade-out has ended.
        _music.Volume = 1f;
        _audio.ChangeBGM(BGMType.主界面);
        Seconds(0.3f);
        Assert.InRange(_music.Volume, 0.01f, 0.99f);
        Assert.Null(_music.Clip);

        Seconds(0.35f);
        Assert.Same(_audio.MainMenuBgmSource, _music.Clip);
        Assert.True(_music.IsPlaying);
        // At 0.65 seconds the new clip has only just started, so its volume is still on the way up
        // to the default of 0.7.
        Assert.InRange(_music.Volume, 0f, 0.5f);

        Seconds(0.6f);
        Assert.Equal(0.7f, _music.Volume, 5);
        Assert.Equal(BGMType.主界面, _audio.CurrentBGMType);
    }

    [Theory]
    [InlineData(0.3f)] // while the old music fades out
    [InlineData(0.9f)] // while the new music fades in
    public void AVolumeSetDuringAChangeIsKeptAndTheNewMusicStillStarts(float after)
    {
        _music.Volume = 1f;
        _audio.ChangeBGM(BGMType.主界面);
        Seconds(after);
        // The new volume must also become the target of the running change. A fade that kept its
        // old target would end at 0.7 instead of 0.2.
        _audio.SetBGMVolume(0.2f);
        Seconds(2f);
        Assert.Same(_audio.MainMenuBgmSource, _music.Clip);
        Assert.True(_music.IsPlaying);
        Assert.Equal(0.2f, _music.Volume, 5);
    }

    [Fact]
    public void MainMusicResumesWhereItWasLeftAndRoundMusicAlwaysStartsOver()
    {
        _audio.ChangeBGM(BGMType.主界面);
        Seconds(0.6f);
        Seconds(40f);
        // The position at the moment of the call is what counts. The main music later resumes at
        // this value, not 0.6 seconds further on, although the fade-out still had to run.
        float left = _music.Time;
        _audio.ChangeBGM(BGMType.烹饪回合);
        Seconds(0.61f);
        Assert.Same(_audio.RoundBgmSource, _music.Clip);
        Assert.InRange(_music.Time, 0f, 0.05f);

        // Lets the round music get well past its start, so that the last check can tell a restart
        // from a resume.
        Seconds(10f);
        _audio.ChangeBGM(BGMType.主界面);
        Seconds(0.61f);
        Assert.Same(_audio.MainMenuBgmSource, _music.Clip);
        Assert.InRange(_music.Time, left, left + 0.05f);

        _audio.ChangeBGM(BGMType.烹饪回合);
        Seconds(0.61f);
        Assert.InRange(_music.Time, 0f, 0.05f);
    }

    /// <summary>
    /// Round music plays at 0.8 of the set volume: 0.5 gives 0.4, and the default 0.7 gives the
    /// 0.56 that other tests expect.
    /// </summary>
    [Theory]
    [InlineData(BGMType.主界面, 0.5f)]
    [InlineData(BGMType.烹饪回合, 0.4f)]
    public void RoundMusicIsQuieter(BGMType type, float expected)
    {
        UseSettings(0.5f);
        _audio.ChangeBGM(type);
        Seconds(1.3f);
        Assert.Equal(expected, _music.Volume, 5);
        Assert.Equal(expected, _audio.GetCurrentBgmVolume(type), 5);
    }

    [Fact]
    public void WithoutSettingsTheDefaultsApply()
    {
        Assert.Equal(0.7f, _audio.GetCurrentBgmVolume(BGMType.主界面), 5);
        Assert.Equal(0.56f, _audio.GetCurrentBgmVolume(BGMType.烹饪回合), 5);
        Assert.Equal((0.7f, 1f, 1f), (_music.Volume, _audio.EffectSource!.Volume, AudioListener.Volume));
    }

    [Fact]
    public void APieceWithAGapPlaysOnceFallsSilentAndStartsOverWithAFadeIn()
    {
        _audio.RoundBgmSource = Clip("short", 5f);
        // The arguments ask for no loop and a gap of 2 seconds. The 5 second piece starts about
        // 0.6 seconds after the call, ends near 5.6 and comes back near 7.6, so the checks at 7.5
        // and 7.7 seconds lie on either side of the restart.
        _audio.ChangeBGM(BGMType.烹饪回合, false, 2f);
        Seconds(0.6f);
        Seconds(5.1f);
        Assert.False(_music.IsPlaying);
        Assert.Equal(0f, _music.Volume);

        Seconds(1.8f);
        Assert.False(_music.IsPlaying);
        Seconds(0.2f);
        Assert.True(_music.IsPlaying);
        Assert.InRange(_music.Time, 0f, 0.2f);
        Seconds(0.5f);
        Assert.Equal(0.56f, _music.Volume, 5);

        // and again, for as long as the kind stays selected
        Seconds(4.6f);
        Assert.False(_music.IsPlaying);
        Seconds(2.1f);
        Assert.True(_music.IsPlaying);
    }

    [Fact]
    public void LoopWithoutGapLoopsThePiece()
    {
        _audio.RoundBgmSource = Clip("short", 5f);
        _audio.ChangeBGM(BGMType.烹饪回合, true, 0f);
        Seconds(0.6f);
        Assert.True(_music.Loop);
        // Twelve seconds cross the end of the 5 second piece twice, and no step may find the
        // source stopped.
        for (int i = 0; i < 12; i++)
        {
            Seconds(1f);
            Assert.True(_music.IsPlaying);
        }
    }

    [Fact]
    public void TheSameKindAgainChangesNothingEvenInTheGap()
    {
        _audio.MainMenuBgmSource = Clip("short", 3f);
        _audio.ChangeBGM(BGMType.主界面);
        Seconds(0.6f);
        Seconds(3.2f);
        Assert.False(_music.IsPlaying);
        // The kind counts as current even while its gap is silent, so the repeated call neither
        // restarts the piece nor cuts the gap short.
        _audio.ChangeBGM(BGMType.主界面);
        Seconds(1f);
        Assert.False(_music.IsPlaying);
        Assert.Equal(0f, _music.Volume);
    }

    [Fact]
    public void AChangeStopsTheGapOfTheOldMusic()
    {
        _audio.MainMenuBgmSource = Clip("short", 3f);
        _audio.ChangeBGM(BGMType.主界面);
        Seconds(0.6f);
        Seconds(3.1f);
        Assert.False(_music.IsPlaying);
        Seconds(0.5f);

        // The change comes half a second into the gap, while the restart of the main music is
        // still pending.
        _audio.ChangeBGM(BGMType.烹饪回合);
        Seconds(1.2f);
        Assert.Same(_audio.RoundBgmSource, _music.Clip);
        float volume = _music.Volume;
        float switchedAt = _music.Time;

        // Past the moment the old gap would have restarted the music and re-armed itself.
        Seconds(3f);
        Assert.Same(_audio.RoundBgmSource, _music.Clip);
        Assert.True(_music.IsPlaying);
        // The round music must have run on for the full 3 seconds. A leftover restart would have
        // reset the position, swapped the clip or started a new fade.
        Assert.InRange(_music.Time, switchedAt + 2.9f, switchedAt + 3.1f);
        Assert.Equal(volume, _music.Volume);
    }

    [Fact]
    public void AChangeDuringAChangeCancelsTheFirstWhereItStands()
    {
        _audio.ChangeBGM(BGMType.主界面);
        Seconds(0.3f);
        // The first change is still fading out here. If it lived on, it would put the main clip in
        // or pull the volume towards 0.7 instead of 0.56.
        _audio.ChangeBGM(BGMType.烹饪回合);
        Seconds(0.61f);
        Assert.Same(_audio.RoundBgmSource, _music.Clip);
        Seconds(1f);
        Assert.Same(_audio.RoundBgmSource, _music.Clip);
        Assert.Equal(0.56f, _music.Volume, 5);
    }

    [Fact]
    public void EffectsPlayByNameOverEachOther()
    {
        var effects = _audio.EffectSource!;
        // PlayEffect must put the pitch back to 1, or a pitch set earlier would distort the next
        // effect.
        effects.Pitch = 2f;
        _audio.PlayEffect("买东西");
        _audio.PlayEffect("卖东西");
        Assert.Equal(2, effects.ActiveOneShots);
        Assert.Equal(1f, effects.Pitch);

        using var log = Log.Capture();
        // An unknown name and a null clip end the same way: one warning each, no exception and no
        // new sound, so the count stays at 2.
        _audio.PlayEffect("没有的音效");
        _audio.PlayEffect((AudioClip?)null);
        Assert.Equal(new[] { "没有这个音频", "没有这个音频" }, log.Messages(LogLevel.Warning));
        Assert.Equal(2, effects.ActiveOneShots);
    }

    [Fact]
    public void VolumeSettersReachTheirChannels()
    {
        _audio.SetBGMVolume(0.3f);
        _audio.SetEffectVolume(0.2f);
        _audio.SetMasterVolume(0.1f);
        Assert.Equal((0.3f, 0.2f, 0.1f), (_music.Volume, _audio.EffectSource!.Volume, AudioListener.Volume));

        UseSettings(0.5f);
        ArchiveManager.Instance.GetArchiveSaver()!.ArchiveSettingSaver!.EffectVolume = 0.25f;
        // InitVolume reads all three channels from the settings again. The master volume was not
        // given there, so its default of 1 replaces the 0.1 set above.
        _audio.InitVolume();
        Assert.Equal((0.5f, 0.25f, 1f), (_music.Volume, _audio.EffectSource.Volume, AudioListener.Volume));
    }
}

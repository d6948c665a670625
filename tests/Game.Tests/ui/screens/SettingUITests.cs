/*
 * Checks the settings panel from the stored record through to the sound. Values go from the store
 * into ArchiveSettingSaver, from there to the sliders and switches, and a change goes back to the
 * record and to the audio objects at once, but reaches the store only when the panel closes. Most
 * panel tests come in through the title's settings button, while the row tests build a bare
 * SingleSliderSettingUI in a plain GameWorld. The last two tests cover the debug zones with debug
 * mode on and off.
 */
using System.Numerics;
using Engine;

public class SettingUITests
{
    /// <summary>
    /// Opens the panel the way a player does. The caller owns the returned world and must dispose
    /// it.
    /// </summary>
    static (GameWorld game, SettingUI panel) OpenFromTitle()
    {
        var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var title = game.ShowTitle();
        // Let the title music finish fading in, so the volumes read below are the panel's alone.
        game.Advance(1.5f);
        game.Press(title.SettingBtn!);
        var panel = game.Open<SettingUI>();
        Assert.NotNull(panel);
        return (game, panel!);
    }

    /// <summary>
    /// Reads the record back from the store rather than from the live ArchiveManager, so a test can
    /// tell a changed record from a written one.
    /// </summary>
    static ArchiveSettingSaver? Stored() => SaverSystem.LoadSaverByType<ArchiveSettingSaver>();

    /// <summary>
    /// In the first row both values are out of range: 1e300 shows as 100 and -7 as 0. In the second
    /// only the BGM is: 1.5 shows as 100, while 0.4 is within 0 to 1 and stays 40.
    /// </summary>
    [Theory]
    // stored BGM and effect volumes, what the panel shows for them
    [InlineData("1e300", "-7", "100", "0")]
    [InlineData("1.5", "0.4", "100", "40")]
    public void Stored_volumes_beyond_the_sliders_range_are_used_clamped_with_a_warning(string bgm, string effect, string bgmShown, string effectShown)
    {
        var store = GameWorld.StoreWith(agreement: true, adultCheck: true, archive: true);
        // The stored value is JSON within JSON: an outer object maps the saver's name to a string
        // that itself holds the record, hence the doubly escaped quotes. The volumes are spliced
        // in as raw text so that a number like 1e300 reaches the parser unchanged.
        store.SetString(nameof(ArchiveSettingSaver),
            "{\"ArchiveSettingSaver\":\"{\\\"BGMVolume\\\":" + bgm + ",\\\"EffectVolume\\\":" + effect + "}\"}");
        // Capture starts before the world is built, because the warning may be logged while the
        // save is being loaded.
        using var log = Log.Capture();
        using var game = new GameWorld(WorldDepth.Scene, store: store);
        var title = game.ShowTitle();
        game.Advance(1.5f);
        game.Press(title.SettingBtn!);
        var panel = game.Open<SettingUI>()!;
        Assert.Equal((bgmShown, effectShown), (panel.BGMVolumeSlider!.NumberText!.Text, panel.EffectVolumeSlider!.NumberText!.Text));
        // Clamping the label alone would not be enough; the playing source must get a volume in
        // range too.
        Assert.InRange(AudioManager.Instance.CurrentBgmSource!.Volume, 0f, 1f);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("BGMVolume", StringComparison.Ordinal));
    }

    [Fact]
    public void Sliders_and_switches_change_the_record_and_the_audio_at_once_and_are_stored_when_the_panel_closes()
    {
        var (game, panel) = OpenFromTitle();
        using var _ = game;
        // This is the live record the panel edits, held so that later presses can be seen in it
        // without reading the store.
        var record = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveSettingSaver!;
        Assert.Equal("70", panel.BGMVolumeSlider!.NumberText!.Text);
        Assert.True(panel.ShowItemIconEffectToggle!.IsOn);

        // The point is a fraction of the slider's area, so pressing a quarter of the way along
        // sets about 0.25. The checks below compare to two decimals.
        game.Press(panel.BGMVolumeSlider.Slider!, new Vector2(0.25f, 0.5f));
        game.Press(panel.MasterVolumeSlider!.Slider!, new Vector2(0.5f, 0.5f));
        game.Press(panel.EffectVolumeSlider!.Slider!, new Vector2(0f, 0.5f));
        Assert.Equal(0.25f, record.BGMVolume, 2);
        Assert.Equal(0.5f, record.MasterVolume, 2);
        Assert.Equal(0f, record.EffectVolume, 2);
        Assert.Equal("25", panel.BGMVolumeSlider.NumberText.Text);
        Assert.Equal(0.25f, AudioManager.Instance.CurrentBgmSource!.Volume, 2);
        // Master volume acts through the listener, so the music source stays at 0.25 instead of
        // dropping to 0.25 × 0.5 = 0.125.
        Assert.Equal(0.5f, AudioListener.Volume, 2);
        Assert.Equal(0f, AudioManager.Instance.EffectSource!.Volume, 2);

        int clicks = AudioManager.Instance.EffectSource.ActiveOneShots;
        game.Press(panel.ShowItemIconEffectToggle);
        game.Press(panel.ShowAddItemStateJumpWordToggle!);
        Assert.False(record.ShowItemIconEffect);
        Assert.False(record.ShowAddItemStateJumpWord);
        Assert.True(record.ShowAddItemPropertyJumpWord);
        // Two switches were pressed, yet the number of sounding one-shots is expected to be only
        // one higher.
        Assert.Equal(clicks + 1, AudioManager.Instance.EffectSource.ActiveOneShots);

        // Nothing is written while the panel is open.
        Assert.Equal(0.7f, Stored()!.BGMVolume, 3);
        // Closing is what writes the record; the stored values are read straight after the press,
        // without waiting for the panel to disappear.
        game.Press(panel.CloseBtn!);
        var stored = Stored()!;
        Assert.Equal(0.25f, stored.BGMVolume, 2);
        Assert.Equal(0.5f, stored.MasterVolume, 2);
        Assert.False(stored.ShowItemIconEffect);
        Assert.False(stored.ShowAddItemStateJumpWord);

        // Reopened (from the pool), the panel shows the record and its listeners do not pile up.
        Assert.True(game.StepUntil(() => game.Open<SettingUI>() == null));
        // The title stayed open under the panel, so its button can be pressed again once the panel
        // is gone.
        game.Press(game.Open<EnterGameUI>()!.SettingBtn!);
        var again = game.Open<SettingUI>()!;
        Assert.Same(panel, again);
        Assert.Equal("25", again.BGMVolumeSlider!.NumberText!.Text);
        Assert.False(again.ShowItemIconEffectToggle!.IsOn);
        clicks = AudioManager.Instance.EffectSource.ActiveOneShots;
        game.Press(again.ShowItemIconEffectToggle);
        // One press must add one click sound and flip the record once. A listener registered a
        // second time on reopening would run the handler twice.
        Assert.Equal(clicks + 1, AudioManager.Instance.EffectSource.ActiveOneShots);
        Assert.True(record.ShowItemIconEffect);
    }

    [Fact]
    public void Closing_without_a_change_still_writes_the_record()
    {
        var (game, panel) = OpenFromTitle();
        using var _ = game;
        // Removing the key first makes the final check meaningful: it can exist again only if
        // closing wrote it.
        game.Store.DeleteKey(nameof(ArchiveSettingSaver));
        game.Press(panel.CloseBtn!);
        Assert.True(game.Store.HasKey(nameof(ArchiveSettingSaver)));
    }

    /// <summary>
    /// 0.125 gives 12.5, which goes to the even 12, and 0.375 gives 37.5, which goes to the even
    /// 38. Both fractions are exact in binary, so these are true ties; rounding half up would show
    /// 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12")]
    [InlineData(0.375f, "38")]
    [InlineData(0.7f, "70")]
    [InlineData(1f, "100")]
    [InlineData(0f, "0")]
    public void The_number_is_the_percentage_rounded_half_to_even(float value, string shown)
    {
        using var host = new GameWorld();
        var row = new GameObject("Row", typeof(RectTransform)).AddComponent<SingleSliderSettingUI>();
        row.NumberText = new GameObject("Number", row.Transform, typeof(RectTransform)).AddComponent<KvFramwork.KvText>();
        row.UpdateNumberText(value);
        Assert.Equal(shown, row.NumberText.Text);
    }

    /// <summary>
    /// The last row casts a number with no enum member, and the name must then fall back to the
    /// number's digits instead of failing.
    /// </summary>
    [Theory]
    [InlineData(SingleSliderType.总音量, "总音量")]
    [InlineData(SingleSliderType.BGM音量, "BGM音量")]
    [InlineData(SingleSliderType.效果音量, "效果音量")]
    [InlineData((SingleSliderType)7, "7")]
    public void A_row_is_named_after_its_kind(SingleSliderType type, string name)
    {
        using var host = new GameWorld();
        var row = new GameObject("Row", typeof(RectTransform)).AddComponent<SingleSliderSettingUI>();
        row.SingleSliderType = type;
        Assert.Equal(name, row.GetTypeName());
    }

    [Fact]
    public void The_debug_button_hides_and_shows_the_debug_zones_outside_the_panel_only()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true), debugMode: true);
        // The zone outside the panel is recognised by the FrameUI beneath it. The lookup runs
        // before the panel is opened, so the panel's own zone cannot be picked up.
        var outside = EngineObject.FindObjectsOfType<GMZoneUI>().Single(z => z.GetComponentInChildren<FrameUI>() != null);
        Assert.True(outside.GameObject.ActiveSelf, "debug mode shows the frame counter");

        var panel = game.Show<SettingUI>();
        panel.Init();
        var inside = panel.GetComponentInChildren<GMZoneUI>()!;
        // The label names what the next press will do, so it offers closing while the zones are
        // visible.
        Assert.Equal(SettingUI.CloseGMText, panel.ToggleGMBtn!.GetText()!.Text);

        game.Press(panel.ToggleGMBtn);
        Assert.False(outside.GameObject.ActiveSelf);
        Assert.True(inside.GameObject.ActiveSelf, "the panel's own zone stays");
        Assert.Equal(SettingUI.OpenGMText, panel.ToggleGMBtn.GetText()!.Text);

        game.Press(panel.ToggleGMBtn);
        Assert.True(outside.GameObject.ActiveSelf);
        Assert.Equal(SettingUI.CloseGMText, panel.ToggleGMBtn.GetText()!.Text);
    }

    [Fact]
    public void Players_never_see_the_debug_button_or_the_frame_counter()
    {
        var (game, panel) = OpenFromTitle();
        using var _ = game;
        Assert.False(panel.ToggleGMBtn!.GameObject.ActiveInHierarchy);
        // Inactive objects are included because hidden zones would otherwise be missing from the
        // search and the check would have nothing to look at.
        Assert.All(EngineObject.FindObjectsOfType<GMZoneUI>(includeInactive: true), z => Assert.False(z.GameObject.ActiveSelf));
        // Switched on from outside, a zone switches itself off again.
        var zone = EngineObject.FindObjectsOfType<GMZoneUI>(includeInactive: true).First();
        // No frame is stepped before the next check, so the zone must switch itself off within the
        // activation call.
        zone.GameObject.SetActive(true);
        Assert.False(zone.GameObject.ActiveSelf);
    }
}

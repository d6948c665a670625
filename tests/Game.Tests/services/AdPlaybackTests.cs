/*
 * Plays reward ads through AdvertisementManager in a scene-depth GameWorld and checks what the
 * caller's callback receives. Most tests inject a FakeAdSdk with World, call Play, step frames,
 * send SDK events and step again, because events reach the game only on a later frame. The results
 * list is compared whole, so a missing or repeated answer fails as surely as a wrong one. The
 * tests of the local video and of an unknown service register no fake and choose the behaviour
 * through Settings.Services, written before Play.
 */
using Engine;

/// <summary>Playback reports one result per request, on the main thread, true only for a reward verified before close.</summary>
public class AdPlaybackTests
{
    /// <summary>
    /// Registers the fake in the beforeBoot hook, so it is in place by the time the world boots.
    /// </summary>
    static GameWorld World(FakeAdSdk sdk) =>
        new(WorldDepth.Scene, beforeBoot: w => w.Runtime.SetService<IFerrowinAdSdk>(sdk));

    /// <summary>
    /// The callback keeps adding to the returned list after this method has returned, so a test
    /// holds on to the list and reads it again once frames have run.
    /// </summary>
    static List<bool> Play()
    {
        var results = new List<bool>();
        AdvertisementManager.Instance.PlayRewardVideoAd(results.Add);
        return results;
    }

    /// <summary>
    /// Words are sent in order, one SDK event each. "verified error" gives false because an error
    /// outweighs an earlier verification, and "close verified close" gives false because the first
    /// close settles the answer: the later verification neither changes it nor adds a second one.
    /// </summary>
    [Theory]
    [InlineData("verified close", true)]
    [InlineData("show click verified close", true)]
    [InlineData("unverified close", false)]
    [InlineData("close", false)]
    [InlineData("verified error", false)]
    [InlineData("error close", false)]
    [InlineData("close verified close", false)]
    public void Result_per_event_order(string events, bool result)
    {
        var sdk = new FakeAdSdk();
        using var game = World(sdk);
        var results = Play();
        game.Step();
        foreach (var e in events.Split(' ')) sdk.Send(e);
        Assert.Empty(results); // the SDK's calls wait for the main thread's next frame
        game.Step(2);
        Assert.Equal(new[] { result }, results);
    }

    [Fact]
    public void Calls_from_the_sdk_threads_reach_the_game_on_the_main_thread_at_the_next_frame()
    {
        var sdk = new FakeAdSdk();
        using var game = World(sdk);
        // -1 is no managed thread id, so the comparison at the end also fails if the callback
        // never ran.
        int main = Environment.CurrentManagedThreadId, resultThread = -1;
        var results = new List<bool>();
        AdvertisementManager.Instance.PlayRewardVideoAd(r =>
        {
            results.Add(r);
            resultThread = Environment.CurrentManagedThreadId;
        });
        game.Step();
        var sdkThread = new Thread(() =>
        {
            sdk.Send("verified");
            sdk.Send("close");
        });
        sdkThread.Start();
        // Join guarantees that both events were sent before the list is read, so the empty list
        // proves they were queued and not merely late.
        sdkThread.Join();
        Assert.Empty(results);
        game.Step();
        Assert.Equal(new[] { true }, results);
        Assert.Equal(main, resultThread);
        // One frame after the close the mask may still be on its way out, so a mask marked
        // IsClosing passes as well as none at all.
        Assert.True(game.Open<ADMaskNoteUI>() is null or { IsClosing: true }, "the close shuts the mask");
    }

    [Fact]
    public void The_settings_reach_the_sdk_and_its_key_no_log()
    {
        var sdk = new FakeAdSdk();
        using var game = World(sdk);
        game.Settings.Services[AdServiceSettings.MediaIdSetting] = "5021";
        game.Settings.Services[AdServiceSettings.MediaNameSetting] = "测试游戏";
        game.Settings.Services[AdServiceSettings.MediaKeySetting] = "KEY0123456789secret";
        game.Settings.Services[AdServiceSettings.SpaceIdSetting] = "88";
        Play();
        game.Step(2);
        // The id settings are texts but reach the SDK as numbers: "5021" arrives as 5021 and "88"
        // as 88.
        var config = Assert.Single(sdk.Inits);
        Assert.Equal((5021, "测试游戏", "KEY0123456789secret"), (config.MediaId, config.MediaName, config.MediaKey));
        Assert.Equal(88, sdk.Videos[0].SpaceId);
        Assert.DoesNotContain(game.Capture.Entries, e => e.Message.Contains("KEY0123456789secret"));
        // The config's own text is checked too, since a log call that printed the whole config
        // would give the key away.
        Assert.DoesNotContain("KEY0123456789secret", config.ToString());
    }

    [Fact]
    public void A_play_during_initialisation_gets_its_result_and_the_one_it_replaced_is_told_no()
    {
        // HoldInit keeps initialisation pending until SucceedInit or FailInit is called, so both
        // plays fall within the same one.
        var sdk = new FakeAdSdk { HoldInit = true };
        using var game = World(sdk);
        var first = Play();
        var second = Play();
        // No frame has run yet: the second Play answers the first requester within its own call.
        // The single entry in Inits shows that it joins the pending initialisation and starts no
        // other.
        Assert.Equal(new[] { false }, first);
        Assert.Single(sdk.Inits);

        sdk.SucceedInit();
        game.Step(2);
        // Only the surviving request turns into a video once initialisation succeeds.
        Assert.Single(sdk.Videos);
        sdk.Send("verified");
        sdk.Send("close");
        game.Step(2);
        Assert.Equal(new[] { false }, first);
        Assert.Equal(new[] { true }, second);
    }

    [Fact]
    public void A_failed_initialisation_answers_the_latest_requester_once_and_a_later_play_tries_again()
    {
        var sdk = new FakeAdSdk { HoldInit = true };
        using var game = World(sdk);
        var first = Play();
        var second = Play();
        sdk.FailInit();
        game.Step(2);
        // This false comes from being replaced, not from the failure. Comparing the whole list
        // shows that the failed initialisation did not answer the first requester again.
        Assert.Equal(new[] { false }, first);
        Assert.Equal(new[] { false }, second);
        Assert.True(game.Capture.Contains("[FerrowinADManager] SDK初始化失败: 7 - init refused"));
        Assert.Empty(sdk.Videos);

        var third = Play();
        // A failure is not remembered as final: the next play starts a second initialisation.
        // HoldInit still applies, so that one has to be completed by hand as well.
        Assert.Equal(2, sdk.Inits.Count);
        sdk.SucceedInit();
        game.Step(2);
        sdk.Send("verified");
        sdk.Send("close");
        game.Step(2);
        Assert.Equal(new[] { true }, third);
    }

    [Fact]
    public void The_mask_shows_while_asked_for_closes_itself_after_3_5_s_and_a_late_error_still_answers_once()
    {
        var sdk = new FakeAdSdk();
        using var game = World(sdk);
        var results = Play();
        game.Step(2);
        var mask = game.Open<ADMaskNoteUI>()!;
        Assert.Equal(FerrowinADManager.MaskNote, mask.Text!.Text);
        // 3.4 s stays short of the mask's 3.5 s, the next 0.2 s passes it at 3.6 s, and the last
        // 0.5 s leaves time for the closing to finish before the mask is expected gone.
        game.Advance(3.4f);
        Assert.NotNull(game.Open<ADMaskNoteUI>());
        game.Advance(0.2f);
        game.Advance(0.5f);
        Assert.Null(game.Open<ADMaskNoteUI>());

        // The mask's own closing gave no answer, so the request is still open here. The error
        // settles it as false and the close that follows adds nothing.
        sdk.Send("error");
        sdk.Send("close");
        game.Step(3);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void An_earlier_showing_of_the_pooled_mask_never_closes_a_later_one()
    {
        var sdk = new FakeAdSdk();
        using var game = World(sdk);
        Play();
        game.Step(2);
        // The first showing is closed by the SDK after about 2 s, before its 3.5 s are up. With
        // the 0.5 s below, some 2.5 s of its time have passed when the second showing starts.
        game.Advance(2f);
        sdk.Send("close");
        game.Step(2);
        game.Advance(0.5f);
        Assert.Null(game.Open<ADMaskNoteUI>());

        Play();
        game.Step(2);
        Assert.NotNull(game.Open<ADMaskNoteUI>());
        game.Advance(2f); // the first showing's 3.5 s are over now
        Assert.NotNull(game.Open<ADMaskNoteUI>());
        // The second showing is now about 4 s old, past its own 3.5 s, so it closes by its own
        // count.
        game.Advance(2f);
        Assert.Null(game.Open<ADMaskNoteUI>());
    }

    /// <summary>
    /// A service name the game does not know still ends in the ordinary false answer, so the caller
    /// is not left waiting.
    /// </summary>
    [Fact]
    public void An_unknown_ad_service_is_logged_and_reports_false()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        game.Settings.Services[AdServiceSettings.ServiceSetting] = "mediation-x";
        var results = Play();
        game.Step(2);
        Assert.Equal(new[] { false }, results);
        Assert.True(game.Capture.Contains("[FerrowinADManager] 未知的广告服务: mediation-x，广告不可用"));
    }

    // The local stand-in as the player sees it: a video counting down 5 s, then the reward, then the close button.
    [Theory]
    [InlineData("verify", 6f, true)]
    [InlineData("verify", 2f, false)]
    [InlineData("unverified", 6f, false)]
    public void The_local_video_counts_down_and_rewards_a_watch_to_its_end(string answer, float watch, bool result)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        game.Settings.Services[AdServiceSettings.LocalAnswerSetting] = answer;
        var results = Play();
        game.Step(3);
        var video = game.Open<LocalAdVideoUI>()!;
        Assert.Equal("5秒后获得奖励", video.CountdownText!.Text);
        // After 1.2 s about 3.8 s are left and the text says 4, so the countdown rounds up to
        // whole seconds.
        game.Advance(1.2f);
        Assert.Equal("4秒后获得奖励", video.CountdownText.Text);
        // Brings the total to the row's watch time, for example 1.2 + 4.8 = 6 s. The 2 s row
        // closes the video before its end and gets false although the answer is "verify".
        game.Advance(watch - 1.2f);
        if (watch > LocalAdVideoUI.VideoSeconds)
            Assert.Equal(result ? LocalAdVideoUI.RewardedText : LocalAdVideoUI.UnrewardedText, video.CountdownText.Text);
        // Even a video watched to its end reports nothing until the close button is pressed.
        Assert.Empty(results);
        game.Press(video.CloseBtn!);
        game.Step(2);
        Assert.Equal(new[] { result }, results);
        game.Advance(0.5f);
        Assert.Null(game.Open<LocalAdVideoUI>());
    }

    /// <summary>
    /// Both failures answer false without a press on any close button, and no video panel is left
    /// open.
    /// </summary>
    [Theory]
    [InlineData("initfail", "[FerrowinADManager] SDK初始化失败: 40001 - 本地广告服务初始化失败")]
    [InlineData("error", "[FerrowinADManager] 广告错误: 40002 - 没有可播放的广告")]
    public void The_local_stand_in_can_fail(string answer, string line)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        game.Settings.Services[AdServiceSettings.LocalAnswerSetting] = answer;
        var results = Play();
        game.Step(3);
        Assert.Equal(new[] { false }, results);
        Assert.True(game.Capture.Contains(line));
        Assert.Null(game.Open<LocalAdVideoUI>());
    }
}

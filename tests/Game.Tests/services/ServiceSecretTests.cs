/*
 * Checks that the values configured for outside services stay out of the default settings, the
 * settings file and the log. One table of setting names and sample values serves both tests. The
 * first looks for the names in a freshly written file; the second starts a game with the values
 * set, goes through the login, a rewarded ad and the second-store gate, then searches the captured
 * log for each value.
 */
using Engine;

/// <summary>Keys, tokens and ids of the outside services are settings: none by default, and none in a log.</summary>
public class ServiceSecretTests
{
    /// <summary>
    /// A setting added here is covered by both tests. Keep each value distinctive, as the log
    /// search is a plain substring match and a short or common text would also match unrelated
    /// lines.
    /// </summary>
    static readonly Dictionary<string, string> Secrets = new()
    {
        [VelCheckAdult.ClientIdSetting] = "abcdefgh12345678zz",
        [VelCheckAdult.ClientTokenSetting] = "Tok9876543210Tok9876543210Tok9876543210XY",
        [IdCardSettings.AppCodeSetting] = "fedcba9876543210fedcba9876543210",
        [LindqarCheckAdult.GameIdSetting] = "lindqar-game-314159",
        [AdServiceSettings.MediaIdSetting] = "27182818",
        [AdServiceSettings.MediaNameSetting] = "媒体名称私有",
        [AdServiceSettings.MediaKeySetting] = "MediaKey0123456789abcdefMediaKey0123456789abcdefMediaKey01234567",
        [AdServiceSettings.SpaceIdSetting] = "16180339",
    };

    [Fact]
    public void The_default_settings_and_their_file_hold_no_service_value()
    {
        Assert.Empty(new AppSettings().Services);
        var dir = Directory.CreateTempSubdirectory("cookingrun-settings-").FullName;
        try
        {
            var path = Path.Combine(dir, AppSettings.FileName);
            // The directory is new and empty, so Load has to write the default file itself for the
            // read below to succeed.
            AppSettings.Load(path);
            var written = File.ReadAllText(path);
            foreach (var key in Secrets.Keys) Assert.DoesNotContain(key, written);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_launch_to_the_title_and_a_watched_ad_log_none_of_the_configured_values()
    {
        var local = new LocalVelvixService();
        // The service and the values must be in place before the boot, which is when the login
        // takes its options.
        using var game = new GameWorld(WorldDepth.Boot, beforeBoot: w =>
        {
            w.Runtime.SetService<IVelvixService>(local);
            foreach (var (key, value) in Secrets) w.Settings.Services[key] = value;
        });
        game.ReachTitle();
        // Shows that the configured id really reached the service; without this the log search
        // could pass because nothing was used.
        Assert.Equal(Secrets[VelCheckAdult.ClientIdSetting], local.Options!.ClientId);

        var results = new List<bool>();
        AdvertisementManager.Instance.PlayRewardVideoAd(results.Add);
        Assert.True(game.StepUntil(() => game.Open<LocalAdVideoUI>() != null));
        game.Advance(LocalAdVideoUI.VideoSeconds + 0.5f);
        game.Press(game.Open<LocalAdVideoUI>()!.CloseBtn!);
        game.Step(2);
        Assert.Equal(new[] { true }, results);
        // Runs the second-store gate too, so its game id has a chance to reach the log before the
        // search.
        new LindqarCheckAdult().CheckLindqar(() => { });

        foreach (var value in Secrets.Values)
            Assert.DoesNotContain(game.Capture.Entries, e => e.Message.Contains(value, StringComparison.Ordinal));
    }
}

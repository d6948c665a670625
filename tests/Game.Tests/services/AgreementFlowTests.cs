/// <summary>The first start as the player meets it: the agreement, its two documents, consent, the gate and the title.</summary>
public class AgreementFlowTests
{
    /// <summary>
    /// The order is part of the check: the test searches for a heading from where the one before it
    /// was found, so this list must follow the order of the document.
    /// </summary>
    static readonly string[] PrivacyHeadings =
    {
        "一、适用范围", "二、信息使用", "三、信息披露", "四、信息存储和交换", "五、Cookie的使用", "六、信息安全",
        "七、本隐私政策的更改", "八.软件隐私权限说明", "1.获取访问网络",
    };

    /// <summary>
    /// Two worlds run one after the other. The first goes from an empty store through the agreement
    /// to the title, and the second starts on a copy of what the first left stored.
    /// </summary>
    [Fact]
    public void A_fresh_store_shows_the_agreement_its_documents_come_and_go_consent_reaches_the_title_and_a_restart_skips_it()
    {
        // Filled just before the first world is disposed, so the second launch shares nothing with
        // it but the stored strings.
        var stored = new Dictionary<string, string>();
        using (var game = new GameWorld(WorldDepth.Boot))
        {
            Assert.True(game.StepUntil(() => game.Open<UserAgreementUI>() != null));
            var agreement = game.Open<UserAgreementUI>()!;
            // The second round shows that a closed document can be opened again from the same
            // agreement panel.
            for (int round = 0; round < 2; round++)
            {
                game.Press(agreement.UserAgreementBtn!);
                var terms = game.Open<UserAgreementDetailUI>()!;
                Assert.StartsWith("<b>一、协议的接受</b>", terms.Content!.Text);
                game.Press(terms.BackBtn!);
                Assert.True(game.StepUntil(() => game.Open<UserAgreementDetailUI>() == null));

                game.Press(agreement.PrivacyAgreementBtn!);
                var privacy = game.Open<PrivacyAgreementDetailUI>()!;
                Assert.StartsWith("本产品尊重并保护所有使用服务用户的个人隐私权。", privacy.Content!.Text);
                int at = 0;
                foreach (var heading in PrivacyHeadings)
                {
                    // IndexOf gives -1 for a heading that is missing or stands earlier than the
                    // last one found, and -1 fails the test below. The first heading must lie past
                    // index 0, which holds because the text opens with the sentence checked above.
                    int next = privacy.Content.Text.IndexOf(heading, at, StringComparison.Ordinal);
                    Assert.True(next > at, $"\"{heading}\" missing or out of order");
                    at = next;
                }
                game.Press(privacy.BackBtn!);
                Assert.True(game.StepUntil(() => game.Open<PrivacyAgreementDetailUI>() == null));
            }
            Assert.Same(agreement, game.Open<UserAgreementUI>());
            // Reading the documents must not start the compliance check; the count turns to 1
            // after consent is pressed.
            Assert.Equal(0, game.Velvix.ComplianceStarts);

            game.Press(agreement.ConfirmBtn!);
            Assert.True(game.StepUntil(() => game.Open<EnterGameUI>() != null));
            Assert.Equal(1, game.Velvix.ComplianceStarts);
            // The real-name gate stands ready, but the start-up never opens it.
            Assert.Null(game.Open<CheckAdultUI>());
            Assert.False(game.Capture.Contains("[CheckAdultUI]"));
            // The saver is JSON held as a string inside other JSON, so the stored text has a
            // backslash before each quote of the key.
            Assert.Contains("\\\"DoneUserAgreement\\\":true", game.Store.GetString(GameWorld.AgreementKey));
            foreach (var key in game.Store.Keys) stored[key] = game.Store.GetString(key);
        }

        // The next launch over what the first one stored.
        var store = Engine.KeyValueStore.InMemory();
        foreach (var (key, value) in stored) store.SetString(key, value);
        using var again = new GameWorld(WorldDepth.Boot, store: store);
        // Waiting for either screen ends the wait early if the agreement wrongly returns, and the
        // checks below then name the fault. If neither comes, the failure message lists the logged
        // warnings and errors.
        Assert.True(again.StepUntil(() => again.Open<EnterGameUI>() != null || again.Open<UserAgreementUI>() != null),
            string.Join("\n", again.Capture.Entries.Where(e => e.Level >= Engine.LogLevel.Warning).Select(e => e.Message)));
        // Open sees just the present moment, so the log is searched too, for an agreement that
        // came and went before the title.
        Assert.Equal(0, again.Capture.Entries.Count(e => e.Message.Contains(nameof(UserAgreementUI))));
        Assert.Null(again.Open<UserAgreementUI>());
    }
}

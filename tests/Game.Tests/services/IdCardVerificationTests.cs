/*
 * Checks the real-name check from the form to the wire. The screen tests open CheckAdultUI in a
 * scene with a set network date, fill it in, press confirm and read the tip, the stored PassKey
 * and whether the screen closed. Open puts in a recording Verifier whose Body is the service's
 * reply, while one test leaves the game's own local verifier in place. The web tests call
 * HttpIdCardVerifier directly against a loopback server and wait for it with Wait30. Several tests
 * also search the log, which must not carry the number, the name or the app code.
 */
using Engine;

/// <summary>The real-name screen as a player fills it, against a verifier the test answers, and the HTTP protocol of
/// the web verifier against a loopback server.</summary>
public class IdCardVerificationTests
{
    /// <summary>
    /// A well-formed number with a correct check character; its digits 19900307 give a birth date
    /// of 7 March 1990.
    /// </summary>
    const string Adult = "110101199003071233";

    /// <summary>
    /// Answers at once with Body and records what it was asked, so a test can tell a request that
    /// was refused from one that was never sent.
    /// </summary>
    sealed class Verifier : IIdCardVerifier
    {
        /// <summary>
        /// A match with the birth date of the Adult number, so a test that leaves it alone gets a
        /// pass. Null stands for no answer from the service.
        /// </summary>
        public string? Body = """{"result":{"description":"一致","birthday":"19900307"}}""";
        public List<(string Id, string Name)> Asked { get; } = new();

        public Task<string?> CheckAsync(string idNumber, string name)
        {
            Asked.Add((idNumber, name));
            return Task.FromResult(Body);
        }
    }

    /// <summary>
    /// The verifier and the clock's answer must be set before the boot. The default date, noon on 1
    /// January 2026, makes the Adult number 35 years old. The caller owns the returned world and
    /// has to dispose of it.
    /// </summary>
    static (GameWorld, CheckAdultUI, Verifier) Open(DateTime? today = null)
    {
        var verifier = new Verifier();
        var game = new GameWorld(WorldDepth.Scene, beforeBoot: w =>
        {
            w.Runtime.SetService<IIdCardVerifier>(verifier);
            w.NetworkTime.AnswerWith(AdRows.PageAt(today ?? new DateTime(2026, 1, 1, 12, 0, 0)));
        });
        var screen = game.Show<CheckAdultUI>(UIType.FrontUI);
        screen.Init(null);
        game.Step(2);
        return (game, screen, verifier);
    }

    /// <summary>
    /// The tick starts off and is pressed just when consent is wanted. The frames at the end let
    /// the verifier's answer and the tip come through.
    /// </summary>
    static void Fill(GameWorld game, CheckAdultUI screen, bool consent, string name, string id)
    {
        if (consent) game.Press(screen.ComfirmToggle!);
        screen.NameInputField!.Text = name;
        screen.IDCardInputField!.Text = id;
        game.Press(screen.ConfirmBtn!);
        game.Step(3);
    }

    // consent, name, number, verifier's body -> tip, asked, passed
    [Theory]
    [InlineData(false, "张三", Adult, null, CheckAdultUI.ConsentTip, false, false)]
    [InlineData(true, "", Adult, null, CheckAdultUI.NoNameTip, false, false)]
    [InlineData(true, "张三", "", null, CheckAdultUI.NoIdTip, false, false)]
    [InlineData(true, "张三", "110101199003071234", null, CheckAdultUI.BadIdTip, false, false)]
    [InlineData(true, "张三", Adult, "NONE", CheckAdultUI.NetworkTip, true, false)]
    [InlineData(true, "张三", Adult, "<html>502</html>", CheckAdultUI.InvalidTip, true, false)]
    [InlineData(true, "张三", Adult, """{"code":0}""", CheckAdultUI.InvalidTip, true, false)]
    [InlineData(true, "张三", Adult, """{"result":{}}""", CheckAdultUI.InvalidTip, true, false)]
    [InlineData(true, "张三", Adult, """{"result":{"description":"不一致","birthday":"19900307"}}""", CheckAdultUI.MismatchTip, true, false)]
    [InlineData(true, "张三", Adult, null, CheckAdultUI.PassedTip, true, true)]
    public void Each_step_tips_and_only_a_consented_well_formed_request_goes_out(bool consent, string name, string id, string? body,
        string tip, bool asked, bool passed)
    {
        var (game, screen, verifier) = Open();
        using var _ = game;
        // In the rows a null body keeps the verifier's default match, so the word NONE is needed
        // to ask for a null answer.
        if (body != null) verifier.Body = body == "NONE" ? null : body;
        Fill(game, screen, consent, name, id);
        Assert.True(game.TipShown(tip), tip);
        // The first four rows must stop at the form's own checks, before anything is sent to the
        // verifier.
        Assert.Equal(asked, verifier.Asked.Count == 1);
        Assert.Equal(passed ? 1 : 0, game.Store.GetInt(CheckAdultUI.PassKey));
        // Closing takes a moment, so time passes before the test looks whether the screen is gone.
        game.Advance(0.6f);
        Assert.Equal(passed, game.Open<CheckAdultUI>() == null);
        if (tip == CheckAdultUI.InvalidTip)
            Assert.Contains(game.Capture.Messages(LogLevel.Error), m => m.Contains("实名认证的回复无法读取"));
        // Every string contains the empty string, so a row without a number searches for a control
        // character that no log line should hold; otherwise any entry would fail it.
        Assert.DoesNotContain(game.Capture.Entries, e => e.Message.Contains(id.Length > 0 ? id : "\u0001") || e.Message.Contains("张三"));
    }

    // birth date on the card and from the service, network date -> passes; the 18th birthday counts, the year alone does not
    [Theory]
    [InlineData("110101200801011230", "20080101", "2026-01-01", true)]
    [InlineData("110101200801021236", "20080102", "2026-01-01", false)]
    [InlineData("110101200812311239", "2008-12-31", "2026-01-01", false)]
    [InlineData("110101200812311239", "2008-12-31", "2026-12-31", true)]
    public void The_age_is_the_full_date_against_network_time(string id, string birthday, string today, bool passes)
    {
        // On 1 January 2026 a birth date of 1 January 2008 is 18 that day and passes, while 2
        // January 2008 is one day short and gets the minor tip.
        var (game, screen, verifier) = Open(DateTime.Parse(today).AddHours(12));
        using var _ = game;
        // The rows give the birthday both as 20080101 and as 2008-12-31, and the screen must read
        // either form.
        verifier.Body = "{\"result\":{\"description\":\"一致\",\"birthday\":\"" + birthday + "\"}}";
        Fill(game, screen, true, "李四", id);
        Assert.True(game.TipShown(passes ? CheckAdultUI.PassedTip : CheckAdultUI.MinorTip));
        Assert.Equal(passes ? 1 : 0, game.Store.GetInt(CheckAdultUI.PassKey));
    }

    [Fact]
    public void The_local_verifier_passes_an_adult_and_refuses_a_minor_by_the_number()
    {
        // No verifier is registered here, so the game's local one answers and judges the age by
        // the number itself.
        using var game = new GameWorld(WorldDepth.Scene, beforeBoot: w => w.NetworkTime.AnswerWith(AdRows.PageAt(new DateTime(2026, 1, 1, 12, 0, 0))));
        var screen = game.Show<CheckAdultUI>(UIType.FrontUI);
        screen.Init(null);
        game.Step(2);
        Fill(game, screen, true, "王五", "110101200801021236");
        Assert.True(game.TipShown(CheckAdultUI.MinorTip));
        // The consent and the name from the first try still stand, so a refused player can correct
        // the number alone and confirm again.
        screen.IDCardInputField!.Text = Adult;
        game.Press(screen.ConfirmBtn!);
        game.Step(3);
        Assert.True(game.TipShown(CheckAdultUI.PassedTip));
        Assert.Equal(1, game.Store.GetInt(CheckAdultUI.PassKey));
    }

    [Fact]
    public void The_policy_the_tick_agrees_to_opens_from_its_link()
    {
        var (game, screen, _) = Open();
        using var _ = game;
        game.Press(screen.PrivacyAgreementBtn!);
        Assert.NotNull(game.Open<PrivacyAgreementDetailUI>());
        // Reading the policy must not count as agreeing to it.
        Assert.False(screen.ComfirmToggle!.IsOn);
    }

    [Fact]
    public void A_passed_verification_is_not_asked_again()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        CheckAdultUI.CheckAdultCheck();
        game.Step();
        Assert.NotNull(game.Open<CheckAdultUI>());
        // Closed first, so that finding no screen at the end means the second call did not open
        // one.
        game.Open<CheckAdultUI>()!.CloseBySelf();
        game.Advance(0.6f);
        // Writes the stored mark directly; CheckAdultCheck reads it and opens nothing when it is
        // 1.
        game.Store.SetInt(CheckAdultUI.PassKey, 1);
        CheckAdultUI.CheckAdultCheck();
        game.Step();
        Assert.Null(game.Open<CheckAdultUI>());
    }

    [Fact]
    public void The_web_verifier_posts_the_encoded_query_with_the_app_code_and_reads_an_error_status_like_any_answer()
    {
        using var game = new GameWorld();
        const string body = """{"result":{"description":"一致","birthday":"19900307"}}""";
        // The 403 comes with a normal body, which must be returned to the caller and not be
        // treated as no answer.
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Json(403, body));
        var verifier = new HttpIdCardVerifier(server.Url, "0123456789abcdef0123456789abcdef");
        var answer = verifier.CheckAsync("11010119900307109X", "张 三&").Wait30();

        Assert.Equal(body, answer);
        var head = Assert.Single(server.Heads);
        // The name is sent as UTF-8 percent codes: the space becomes %20 and the ampersand %26,
        // which unescaped would end the name and begin another parameter.
        Assert.StartsWith("POST /eid/check?idcard=11010119900307109X&name=%E5%BC%A0%20%E4%B8%89%26 HTTP/1.1\r\n", head);
        Assert.Contains("\r\nAuthorization: APPCODE 0123456789abcdef0123456789abcdef\r\n", head);
        // Parts of the code and of the number are searched for, so a shortened form in the log is
        // caught as well.
        Assert.DoesNotContain(game.Capture.Entries, e => e.Message.Contains("0123456789abcdef") || e.Message.Contains("109X"));
    }

    [Fact]
    public void No_answer_at_all_is_none_and_its_address_is_not_logged()
    {
        using var game = new GameWorld();
        using var server = new LoopbackHttpServer(null);
        // The address is given without its closing slash here and with it in the test above, so
        // the verifier has to cope with both.
        var verifier = new HttpIdCardVerifier(server.Url.TrimEnd('/'), "code");
        Assert.Null(verifier.CheckAsync("11010119900307109X", "张三").Wait30());
        Assert.DoesNotContain(game.Capture.Entries, e => e.Message.Contains("109X") || e.Message.Contains("idcard"));
    }

    /// <summary>
    /// Any policy error has to refuse the connection, since the request carries a person's number
    /// and name.
    /// </summary>
    [Theory]
    [InlineData(System.Net.Security.SslPolicyErrors.None, true)]
    [InlineData(System.Net.Security.SslPolicyErrors.RemoteCertificateNameMismatch, false)]
    [InlineData(System.Net.Security.SslPolicyErrors.RemoteCertificateChainErrors, false)]
    public void The_server_certificate_passes_only_without_errors(System.Net.Security.SslPolicyErrors errors, bool passes) =>
        Assert.Equal(passes, HttpIdCardVerifier.CheckValidationResult(null, null, null, errors));
}

/// <summary>
/// Lets a synchronous test take the result of a task that finishes on another thread.
/// </summary>
static class TaskWait
{
    // The loopback server answers off the main thread; its answer is awaited like the one real-socket clock test does.
    public static T Wait30<T>(this Task<T> task)
    {
        // This blocks the calling thread and steps no frames, so it suits just tasks that need
        // neither. A task that fails throws from Wait itself, and the message here is for one that
        // runs out of time.
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "the loopback server did not answer");
        return task.Result;
    }
}

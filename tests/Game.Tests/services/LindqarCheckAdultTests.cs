/// <summary>The dormant second-store gate over an SDK the test drives.</summary>
public class LindqarCheckAdultTests
{
    /// <summary>
    /// Stands in for the store SDK and reports the set-up result inside Init itself, so the gate
    /// has already gone as far as it can when CheckLindqar returns. Login results do not come by
    /// themselves: a test raises them on the listener kept in Users.
    /// </summary>
    sealed class Sdk : ILindqarSdk
    {
        public LindqarCheckAdult.LqUserListenerProxy? Users;
        /// <summary>
        /// Null makes Init report success; a value such as (3, "bad id") makes it call OnFail with
        /// that code and message.
        /// </summary>
        public (int Code, string Message)? InitFailure;
        public string? GameId;
        public int Logins;

        public object? CurrentUser { get; set; }

        public void Init(string gameId, bool landscape, LindqarCheckAdult.LqInitListenerProxy listener)
        {
            GameId = gameId;
            Assert.True(landscape);
            if (InitFailure is { } f) listener.OnFail(f.Code, f.Message);
            else listener.OnSuccess();
        }

        public void SetUserListener(LindqarCheckAdult.LqUserListenerProxy listener) => Users = listener;

        /// <summary>
        /// Counts the request and reports no outcome, so a test can look at the state between
        /// asking for the login and its answer.
        /// </summary>
        public void Login() => Logins++;
    }

    [Fact]
    public void A_current_user_enters_at_once_without_the_login()
    {
        using var game = new GameWorld();
        game.Settings.Services[LindqarCheckAdult.GameIdSetting] = "game-7";
        var sdk = new Sdk { CurrentUser = "someone" };
        int entered = 0;
        new LindqarCheckAdult(sdk).CheckLindqar(() => entered++);
        // One entry and no login, with the configured id passed on to Init. The entry happens
        // during the call, as nothing is stepped in between.
        Assert.Equal((1, 0, "game-7"), (entered, sdk.Logins, sdk.GameId));
        Assert.NotNull(sdk.Users);
    }

    [Fact]
    public void Without_a_user_the_login_runs_and_its_success_enters_its_failure_is_logged()
    {
        using var game = new GameWorld();
        var sdk = new Sdk();
        int entered = 0;
        new LindqarCheckAdult(sdk).CheckLindqar(() => entered++);
        Assert.Equal((0, 1), (entered, sdk.Logins));
        Assert.True(game.Capture.Contains("登录Lindqar账号"));
        // The failure comes first on purpose: entered is still 0 before the success, so the final
        // count of 1 also shows that a failed login enters nobody.
        sdk.Users!.OnLoginFailed(12, "网络错误");
        Assert.True(game.Capture.Contains("登录失败，code:12,message:网络错误"));
        sdk.Users.OnLoginSucceed("new user");
        Assert.Equal(1, entered);
    }

    [Fact]
    public void A_failed_set_up_is_logged_and_ends_the_gate()
    {
        using var game = new GameWorld();
        var sdk = new Sdk { InitFailure = (3, "bad id") };
        int entered = 0;
        new LindqarCheckAdult(sdk).CheckLindqar(() => entered++);
        Assert.True(game.Capture.Contains("初始化Lindqarsdk失败,code:3,message:bad id"));
        // Neither the callback nor the login may run once the set-up has failed.
        Assert.Equal((0, 0), (entered, sdk.Logins));
    }

    /// <summary>
    /// Each stage from 0 up is the lowest age of its band, so 8 is logged as 8 to 15; -1 is logged
    /// as unknown and 18 as adult.
    /// </summary>
    [Theory]
    [InlineData(0, "当前用户年龄段为：0到7岁")]
    [InlineData(8, "当前用户年龄段为：8到15岁")]
    [InlineData(16, "当前用户年龄段为：16到17岁")]
    [InlineData(-1, "当前用户年龄段为：未知")]
    [InlineData(18, "当前用户年龄段为：成年玩家")]
    public void Age_stages(int stage, string line)
    {
        using var game = new GameWorld();
        new LindqarCheckAdult.LqUserExtInfoListenerProxy(new LindqarCheckAdult(new Sdk())).OnSuccess(stage);
        Assert.True(game.Capture.Contains(line));
    }

    [Fact]
    public void The_local_store_logs_the_device_user_in()
    {
        using var game = new GameWorld();
        int entered = 0;
        // Nothing is stepped and no listener is driven here, so the local store must finish its
        // login within the call.
        new LindqarCheckAdult(new LocalLindqarSdk()).CheckLindqar(() => entered++);
        Assert.Equal(1, entered);
    }

    [Fact]
    public void An_unknown_second_store_is_logged_and_ends_the_gate()
    {
        using var game = new GameWorld();
        game.Settings.Services[LindqarCheckAdult.ServiceSetting] = "other";
        int entered = 0;
        // The constructor without an argument chooses the SDK from ServiceSetting. An unknown name
        // gives its own log line and then ends like a failed set-up, with code -1.
        new LindqarCheckAdult().CheckLindqar(() => entered++);
        Assert.True(game.Capture.Contains("[LindqarCheckAdult] 未知的商店服务: other"));
        Assert.True(game.Capture.Contains("初始化Lindqarsdk失败,code:-1"));
        Assert.Equal(0, entered);
    }
}

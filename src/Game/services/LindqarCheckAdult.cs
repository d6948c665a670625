/*
 * Chains three steps, each started by the one before: SDK set-up, registering a user listener,
 * then login. CheckLindqar stores the callback and starts set-up; the init proxy's success leads
 * to DoLogin, which runs EnterGame at once for a user already logged in, or opens the login and
 * leaves EnterGame to the user proxy's success event. The proxies hold no state beyond their
 * owner, whose EnterGame field links the steps. A failure at either stage is only logged, so
 * EnterGame does not run and nothing retries.
 */
using System.Globalization;
using Engine;

/// <summary>
/// The dormant second-store gate: initialises that store's SDK, logs the player in, and runs <see cref="EnterGame"/>
/// once a user is logged in. Nothing starts it today. Its log lines name no user.
/// </summary>
public class LindqarCheckAdult
{
    /// <summary>The game's id with the second store.</summary>
    public const string GameIdSetting = "LindqarGameId";

    /// <summary>Which second store: "local" (the stand-in, the default).</summary>
    public const string ServiceSetting = "LindqarService";

    public Action? EnterGame;

    readonly ILindqarSdk? _sdk;

    /// <summary>
    /// Takes the first that exists: the argument, the runtime's service, then the one the setting
    /// names. An unknown name leaves null, which InitSDK reports.
    /// </summary>
    public LindqarCheckAdult(ILindqarSdk? sdk = null) => _sdk = sdk ?? EngineRuntime.Current.GetService<ILindqarSdk>() ?? BySetting();

    static ILindqarSdk? BySetting()
    {
        var name = EngineRuntime.Current.GetService<AppSettings>()?.Service(ServiceSetting) ?? "";
        if (name.Length == 0 || name == "local") return new LocalLindqarSdk();
        Log.Error($"[LindqarCheckAdult] 未知的商店服务: {name}");
        return null;
    }

    public void CheckLindqar(Action enterGame)
    {
        // Stored before InitSDK because an SDK that answers inside Init would reach DoLogin, and
        // so EnterGame, before this method returns.
        EnterGame = enterGame;
        Log.Info("CheckLindqar");
        InitSDK();
    }

    public void InitSDK()
    {
        var gameId = EngineRuntime.Current.GetService<AppSettings>()?.Service(GameIdSetting) ?? "";
        Log.Info("初始化Lindqarsdk");
        if (_sdk == null)
        {
            OnFail(-1, "未知的商店服务");
            return;
        }
        _sdk.Init(gameId, landscape: true, new LqInitListenerProxy(this));
    }

    public void OnInitSDKSuccess()
    {
        Log.Info("初始化Lindqarsdk成功");
        // The null-forgiving access relies on InitSDK having stopped when there is no SDK. The
        // listener goes in before DoLogin so that the login's result has somewhere to arrive.
        _sdk!.SetUserListener(new LqUserListenerProxy(this));
        DoLogin();
    }

    public void DoLogin()
    {
        if (_sdk!.CurrentUser == null)
        {
            Log.Info("登录Lindqar账号");
            _sdk.Login();
            return;
        }
        Log.Info("Lindqar账号已登录");
        EnterGame?.Invoke();
    }

    public void OnFail(int code, string message) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "初始化Lindqarsdk失败,code:{0},message:{1}", code, message));

    public void OnOnLoginFailed(int code, string message) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "登录失败，code:{0},message:{1}", code, message));

    public void OnSwitchUser(object user) => Log.Info("切换账号，");

    public void OnLoginSucceed(object user) => EnterGame?.Invoke();

    /// <summary>The SDK's initialisation listener.</summary>
    public sealed class LqInitListenerProxy
    {
        readonly LindqarCheckAdult _owner;
        public LqInitListenerProxy(LindqarCheckAdult owner) => _owner = owner;
        public void OnSuccess() => _owner.OnInitSDKSuccess();
        public void OnFail(int code, string message) => _owner.OnFail(code, message);
    }

    /// <summary>The SDK's user listener.</summary>
    public sealed class LqUserListenerProxy
    {
        readonly LindqarCheckAdult _owner;
        public LqUserListenerProxy(LindqarCheckAdult owner) => _owner = owner;
        public void OnLoginFailed(int code, string message) => _owner.OnOnLoginFailed(code, message);
        /// <summary>
        /// Reads EnterGame when the event arrives, so the latest callback stored runs, and runs
        /// again on each further success event.
        /// </summary>
        public void OnLoginSucceed(object user) => _owner.EnterGame?.Invoke();
        public void OnSwitchUser(object user) => _owner.OnSwitchUser(user);
    }

    /// <summary>The SDK's user-information listener: it logs the user's age stage. Nothing creates it.</summary>
    public sealed class LqUserExtInfoListenerProxy
    {
        readonly LindqarCheckAdult _owner;
        public LqUserExtInfoListenerProxy(LindqarCheckAdult owner) => _owner = owner;
        public void OnFail(string message) => Log.Error(message);

        /// <summary>
        /// Matches exact codes, not ranges: 8 logs the 8 to 15 bracket, while an unlisted value
        /// such as 18 falls to the last arm, adult.
        /// </summary>
        public void OnSuccess(int ageStage) => Log.Info(ageStage switch
        {
            0 => "当前用户年龄段为：0到7岁",
            8 => "当前用户年龄段为：8到15岁",
            16 => "当前用户年龄段为：16到17岁",
            -1 => "当前用户年龄段为：未知",
            _ => "当前用户年龄段为：成年玩家",
        });
    }
}

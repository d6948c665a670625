using System.Globalization;
using System.Text;
using Engine;

/// <summary>
/// The start-up gate of the store account and the minors' compliance check. It lets the game go on (runs
/// <c>enterGame</c>) only once a logged-in account has passed compliance, at once when that account passed on this
/// device before. The store platform is the runtime's <see cref="IVelvixService"/>, else the one the setting
/// <see cref="ServiceSetting"/> names (the local stand-in by default).
/// </summary>
public static class VelCheckAdult
{
    public const string ClientIdSetting = "VelvixClientId";
    public const string ClientTokenSetting = "VelvixClientToken";
    /// <summary>Which store platform: "local" (the stand-in, the default).</summary>
    public const string ServiceSetting = "VelvixService";
    public const string LocalService = "local";
    public const string LoginScope = "public_profile";

    /// <summary>Compliance passed: the game may start.</summary>
    public const int CodeCanPlay = 500;
    /// <summary>The player may not play now.</summary>
    public const int CodeRefused = 1030;
    /// <summary>The player left the compliance screens: the game quits.</summary>
    public const int CodeQuit = 9002;

    public const string RefusedTip = "无法进行游戏！";
    public const string LoginSuccessTip = "Velvix登录成功";
    public const string LoginCancelledText = "需要登录账号才能开始游戏，点击确认重新登录。";
    public const string AccountFailedText = "无法获取账号信息，请检查网络，点击确认重试。";
    public const string NoServiceText = "无法连接应用商店，点击确认重试。";

    static Action? _enterGame;
    static string? _checkingUnionId;

    /// <summary>The account handed over by the last successful login.</summary>
    public static VelvixAccount? Account { get; private set; }

    /// <summary>The store platform, or none (logged) when the setting names one this build does not have.</summary>
    public static IVelvixService? Service
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (runtime.GetService<IVelvixService>() is { } service) return service;
            var name = runtime.GetService<AppSettings>()?.Service(ServiceSetting) ?? "";
            if (name.Length == 0 || name == LocalService)
            {
                var local = new LocalVelvixService();
                runtime.SetService<IVelvixService>(local);
                return local;
            }
            Log.Error($"[VelCheckAdult] 未知的商店服务: {name}");
            return null;
        }
    }

    public static void CheckVel(Action enterGame)
    {
        _enterGame = enterGame;
        Account = null;
        var service = Service;
        if (service == null)
        {
            OfferRetry(NoServiceText);
            return;
        }
        var settings = EngineRuntime.Current.GetService<AppSettings>();
        service.Init(new VelvixOptions
        {
            ClientId = settings?.Service(ClientIdSetting) ?? "",
            ClientToken = settings?.Service(ClientTokenSetting) ?? "",
        }, OnCompliance);
        CheckVelLogin(enterGame).Forget("[VelCheckAdult]");
    }

    public static async Task CheckVelLogin(Action enterGame)
    {
        var service = Service!;
        VelvixAccount? account;
        try
        {
            account = await service.GetCurrentAccountAsync();
        }
        catch (Exception ex)
        {
            Log.Error("获取用户信息失败 " + ex.Message);
            OfferRetry(AccountFailedText);
            return;
        }
        if (account == null)
        {
            await ShowVelLogin(enterGame);
            return;
        }
        Log.Info("Velvix账号已登录");
        UIManager.Instance.ShowTip(LoginSuccessTip);
        HandOver(account);
        CheckAndStartCheckCompliance(enterGame);
    }

    public static async Task ShowVelLogin(Action enterGame)
    {
        VelvixAccount? account;
        try
        {
            account = await Service!.LoginAsync(LoginScope);
        }
        catch (Exception ex)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "登录失败，出现异常：{0}", ex.Message));
            OfferRetry(AccountFailedText);
            return;
        }
        if (account == null)
        {
            Log.Info("用户取消登录");
            OfferRetry(LoginCancelledText);
            return;
        }
        Log.Info("Velvix登录成功");
        HandOver(account);
        UIManager.Instance.ShowTip(LoginSuccessTip);
        CheckAndStartCheckCompliance(enterGame);
    }

    static void HandOver(VelvixAccount account)
    {
        Account = account;
        PlayerManager.Instance.SetVelvixAccount(account);
    }

    /// <summary>A pass stored for this very account enters at once; any other account is checked again.</summary>
    public static void CheckAndStartCheckCompliance(Action enterGame)
    {
        var flags = ArchiveManager.Instance.GetArchivePlayerBoolCheckSaver();
        if (flags.DoneAdultCheck && Account != null && flags.AdultCheckAccount == HashUnionId(Account.UnionId))
        {
            RunEnterGame();
            return;
        }
        StartCheckCompliance().Forget("[VelCheckAdult]");
    }

    public static async Task StartCheckCompliance()
    {
        var service = Service!;
        VelvixAccount? account = null;
        try
        {
            account = await service.GetCurrentAccountAsync();
        }
        catch (Exception ex)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "获取用户信息出现异常：{0}", ex.Message));
        }
        if (account == null)
        {
            service.Logout();
            OfferRetry(AccountFailedText);
            return;
        }
        _checkingUnionId = account.UnionId;
        service.StartCompliance(account.UnionId);
    }

    static void OnCompliance(int code, string message)
    {
        switch (code)
        {
            case CodeQuit:
                Application.Quit();
                break;
            case CodeRefused:
                UIManager.Instance.ShowTip(RefusedTip);
                break;
            case CodeCanPlay:
                if (_enterGame is { } enter) SuccessAdultCheck(enter);
                break;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "code: {0} error Message: {1}", code, message));
    }

    /// <summary>Enters the game first, then stores the pass with the account it belongs to: a failure while entering
    /// leaves nothing stored.</summary>
    public static void SuccessAdultCheck(Action enterGame)
    {
        RunEnterGame();
        var flags = ArchiveManager.Instance.GetArchivePlayerBoolCheckSaver();
        flags.DoneAdultCheck = true;
        flags.AdultCheckAccount = HashUnionId(_checkingUnionId ?? Account?.UnionId ?? "");
        ArchiveManager.Instance.SaveArchivePlayerBoolCheckSaver();
    }

    /// <summary>What is kept of an account on the device: a one-way digest of its union id, never the id itself.</summary>
    public static string HashUnionId(string unionId) =>
        Convert.ToHexString(Sha256.HashData(Encoding.UTF8.GetBytes("CookingRun/compliance/" + unionId)));

    // Without an account the start-up cannot go on; rather than leave the player on the loading screen, the login is
    // offered again.
    static void OfferRetry(string text)
    {
        var enter = _enterGame;
        if (enter == null) return;
        UIManager.Instance.ShowConfirmUI(() => CheckVel(enter), text, null, canCancel: false, topFront: true, resumeGameOnConfirm: false);
    }

    // The chain has one continuation; a repeated pass (an account switch, say) must not start it twice.
    static void RunEnterGame()
    {
        var enter = _enterGame;
        _enterGame = null;
        enter?.Invoke();
    }
}

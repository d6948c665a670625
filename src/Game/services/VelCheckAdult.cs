using System.Globalization;
using Engine;

/// <summary>
/// The start-up gate of the store account and the minors' compliance check. It lets the game go on (runs
/// <c>enterGame</c>) only once a logged-in account has passed compliance, at once when that was stored earlier.
/// The store platform is the runtime's <see cref="IVelvixService"/> (the device account when none is set).
/// </summary>
public static class VelCheckAdult
{
    public const string ClientIdSetting = "VelvixClientId";
    public const string ClientTokenSetting = "VelvixClientToken";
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

    static Action? _enterGame;

    /// <summary>The account handed over by the last successful login.</summary>
    public static VelvixAccount? Account { get; private set; }

    public static IVelvixService Service =>
        EngineRuntime.Current.GetOrAddService<IVelvixService>(() => new LocalVelvixService());

    public static void CheckVel(Action enterGame)
    {
        _enterGame = enterGame;
        Account = null;
        var settings = EngineRuntime.Current.GetService<AppSettings>();
        var service = Service;
        service.Init(new VelvixOptions
        {
            ClientId = settings?.Service(ClientIdSetting) ?? "",
            ClientToken = settings?.Service(ClientTokenSetting) ?? "",
        }, OnCompliance);
        CheckLogin(service).Forget("[VelCheckAdult]");
    }

    static async Task CheckLogin(IVelvixService service)
    {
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
            try
            {
                account = await service.LoginAsync(LoginScope);
            }
            catch (Exception ex)
            {
                Log.Error("登录失败 " + ex.Message);
                OfferRetry(AccountFailedText);
                return;
            }
            if (account == null)
            {
                Log.Info("用户取消登录");
                OfferRetry(LoginCancelledText);
                return;
            }
        }
        OnLoggedIn(service, account);
    }

    static void OnLoggedIn(IVelvixService service, VelvixAccount account)
    {
        Log.Info($"Velvix账号 id: {account.Id} name: {account.Name} openId: {account.OpenId}");
        UIManager.Instance.ShowTip(LoginSuccessTip);
        Account = account;
        PlayerManager.Instance.SetVelvixAccount(account);
        if (ArchiveManager.Instance.GetArchivePlayerBoolCheckSaver().DoneAdultCheck)
        {
            RunEnterGame();
            return;
        }
        service.StartCompliance(account.UnionId);
    }

    static void OnCompliance(int code, string message)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "code: {0} error Message: {1}", code, message));
        switch (code)
        {
            case CodeCanPlay:
                RunEnterGame();
                var flags = ArchiveManager.Instance.GetArchivePlayerBoolCheckSaver();
                flags.DoneAdultCheck = true;
                ArchiveManager.Instance.SaveArchivePlayerBoolCheckSaver();
                break;
            case CodeRefused:
                UIManager.Instance.ShowTip(RefusedTip);
                break;
            case CodeQuit:
                Application.Quit();
                break;
        }
    }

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

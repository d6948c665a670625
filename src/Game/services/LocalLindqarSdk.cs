/// <summary>The second store as this build has it: initialises at once and logs the device's user in on request.</summary>
public sealed class LocalLindqarSdk : ILindqarSdk
{
    public const string LocalUser = "本机玩家";

    LindqarCheckAdult.LqUserListenerProxy? _users;

    public object? CurrentUser { get; private set; }

    public void Init(string gameId, bool landscape, LindqarCheckAdult.LqInitListenerProxy listener) => listener.OnSuccess();

    public void SetUserListener(LindqarCheckAdult.LqUserListenerProxy listener) => _users = listener;

    public void Login()
    {
        CurrentUser = LocalUser;
        _users?.OnLoginSucceed(CurrentUser);
    }
}

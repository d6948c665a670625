/// <summary>
/// What the game needs of the store platform's SDK: set-up with a compliance callback, the current account, the
/// login, the logout and the minors' compliance check. Results reach the game on the main thread.
/// </summary>
public interface IVelvixService
{
    /// <summary>Sets the SDK up; compliance results arrive later through <paramref name="complianceCallback"/> (code, message).</summary>
    void Init(VelvixOptions options, Action<int, string> complianceCallback);

    /// <summary>The logged-in account, or null when nobody is logged in. A failure to read it faults the task.</summary>
    Task<VelvixAccount?> GetCurrentAccountAsync();

    /// <summary>Opens the store's login with <paramref name="scope"/>; null when the player cancels.</summary>
    Task<VelvixAccount?> LoginAsync(string scope);

    /// <summary>Starts the minors' compliance check for the account; its result comes through the compliance callback.</summary>
    void StartCompliance(string unionId);

    /// <summary>Logs the current account out.</summary>
    void Logout();
}

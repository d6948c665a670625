/// <summary>
/// What the dormant second-store gate needs of that store's SDK: set-up with the game's id and screen orientation,
/// a user listener, the current user and the login. Its listeners are called on the main thread.
/// </summary>
public interface ILindqarSdk
{
    void Init(string gameId, bool landscape, LindqarCheckAdult.LqInitListenerProxy listener);

    void SetUserListener(LindqarCheckAdult.LqUserListenerProxy listener);

    /// <summary>The logged-in user, or null.</summary>
    object? CurrentUser { get; }

    void Login();
}

/// <summary>
/// A piece of a screen that exists only in debug mode: whenever it wakes, starts or is switched on, it follows the
/// debug switch, so with debug mode off it switches itself off again at once.
/// </summary>
public class GMZoneUI : UIBase
{
    protected override void Awake() => FollowSwitch();

    protected override void OnEnable() => FollowSwitch();

    protected override void Start() => FollowSwitch();

    void FollowSwitch()
    {
        bool on = GMController.GetInstance()?.OpenGMMode ?? false;
        if (GameObject.ActiveSelf != on) GameObject.SetActive(on);
    }
}

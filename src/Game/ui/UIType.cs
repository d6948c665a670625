/// <summary>The layer a screen lives on; each is a canvas of its own under the screen manager.</summary>
public enum UIType
{
    FightingUI = 0,
    FrontUI = 1,
    TopFrontUI = 2,
    BottomPlayerInfoUI = 3,
    PhoneUI = 4,
}

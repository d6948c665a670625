/*
 * Checks the in-game phone: its desktop of app icons, the zoom that opens and closes an app's
 * page, and the state it returns to after being closed. OpenPhone gives the tests that start on
 * the desktop an initialised phone, and Icon picks an app's icon by type. Pages are opened either
 * by pressing the icon or by calling ShowCurrentShowingUI directly, and zoom results are read only
 * after advancing past PhoneUI.ZoomDuration.
 */
using Engine;

public class PhoneUITests
{
    /// <summary>
    /// The world is returned undisposed and belongs to the caller, which is why each test follows
    /// the call with a using on it.
    /// </summary>
    static (GameWorld, PhoneUI) OpenPhone()
    {
        var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var phone = game.Show<PhoneUI>(UIType.PhoneUI);
        phone.Init();
        // Lets 0.4 s of game time pass so tests start after the opening rather than in its first
        // frame.
        game.Advance(0.4f);
        return (game, phone);
    }

    /// <summary>
    /// Single throws when an app has no icon or more than one, so the lookup also guards against
    /// duplicates.
    /// </summary>
    static PhoneAppIcon Icon(PhoneUI phone, PhoneAppType type) =>
        phone.ContentTf!.GetComponentsInChildren<PhoneAppIcon>().Single(i => i.PhoneAppType == type);

    [Fact]
    public void The_desktop_shows_one_icon_per_app_in_order_and_no_page()
    {
        var (game, phone) = OpenPhone();
        using var _ = game;
        Assert.Same(game.UI.PhoneUICanvasTf, phone.Transform.Parent);
        var icons = phone.ContentTf!.GetComponentsInChildren<PhoneAppIcon>();
        Assert.Equal(new[] { "聊天", "图鉴", "设置" }, icons.Select(i => i.Text!.Text));
        Assert.All(icons, i => Assert.NotNull(i.Icon!.Sprite));
        Assert.False(phone.PhoneSubUIsTf!.GameObject.ActiveSelf);
        Assert.Null(phone.CurrentShowingUI);
        Assert.Equal(PhoneUI.PageContainerPosition, phone.PhoneSubUIsRectTf!.AnchoredPosition);
    }

    [Fact]
    public void An_icon_zooms_its_page_open_and_back_zooms_it_closed()
    {
        var (game, phone) = OpenPhone();
        using var _ = game;
        game.Press(Icon(phone, PhoneAppType.聊天).Btn!);
        var chat = phone.PhoneSubUIs.Get(PhoneAppType.聊天);
        Assert.Same(chat, phone.CurrentShowingUI);
        Assert.IsType<PhoneChatAppUI>(chat);
        Assert.True(chat.GameObject.ActiveInHierarchy);
        Assert.False(phone.PhoneSubUIs.Get(PhoneAppType.设置).GameObject.ActiveSelf);
        Assert.True(phone.InMaskBgImg!.Enabled, "the zoom shows while it runs");

        // The extra 0.05 s carries the clock past the end of the zoom, so its final state is what
        // gets checked.
        game.Advance(PhoneUI.ZoomDuration + 0.05f);
        Assert.False(phone.InMaskBgImg.Enabled);
        Assert.Equal(Color.White, phone.MaskImg!.Color);
        // At the end the zooming background must match the page container in size and position, or
        // the page would jump when the mask goes away.
        Assert.Equal(phone.GetPhoneSubUIsRectSizeDelta(), phone.InMaskBgRectTf!.SizeDelta);
        Assert.Equal(phone.PhoneSubUIsRectTf!.Position, phone.InMaskBgRectTf.Position);

        game.Press(chat.BackBtn!);
        // The current page is cleared as soon as back is pressed, while the container stays active
        // until the zoom has run.
        Assert.Null(phone.CurrentShowingUI);
        Assert.True(phone.PhoneSubUIsTf!.GameObject.ActiveSelf, "the page shrinks back first");
        game.Advance(PhoneUI.ZoomDuration + 0.05f);
        Assert.False(phone.PhoneSubUIsTf.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_app_hides_the_first_page_at_once()
    {
        var (game, phone) = OpenPhone();
        using var _ = game;
        phone.ShowCurrentShowingUI(Icon(phone, PhoneAppType.图鉴));
        // No time passes between the two calls, so the first page must be hidden by the switch
        // itself and not by a finished animation.
        phone.ShowCurrentShowingUI(Icon(phone, PhoneAppType.设置));
        Assert.False(phone.PhoneSubUIs.Get(PhoneAppType.图鉴).GameObject.ActiveSelf);
        Assert.True(phone.PhoneSubUIs.Get(PhoneAppType.设置).GameObject.ActiveSelf);
        Assert.Same(phone.PhoneSubUIs.Get(PhoneAppType.设置), phone.CurrentShowingUI);
    }

    [Fact]
    public void Closed_with_a_page_open_the_phone_comes_back_on_its_desktop()
    {
        var (game, phone) = OpenPhone();
        using var _ = game;
        phone.ShowCurrentShowingUI(Icon(phone, PhoneAppType.聊天));
        phone.CloseBySelf();
        // Closing takes some frames, so the test steps until the object is inactive before it
        // shows the phone again.
        Assert.True(game.StepUntil(() => !phone.GameObject.ActiveSelf));

        var again = game.UI.ShowUIByType<PhoneUI>(UIType.PhoneUI)!;
        // The same instance is reused, so the chat page left open would still show unless closing
        // or Init resets it.
        Assert.Same(phone, again);
        again.Init();
        Assert.False(again.PhoneSubUIsTf!.GameObject.ActiveSelf);
        Assert.Null(again.CurrentShowingUI);
    }

    [Fact]
    public void The_phone_button_opens_the_phone_without_being_initialised()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var button = game.UI.InstantiateUI<PhoneBtnUI>(game.UI.CanvasFrontUITf!)!;
        game.Step();
        game.Press(button.Btn!);
        Assert.NotNull(game.Open<PhoneUI>());
    }
}

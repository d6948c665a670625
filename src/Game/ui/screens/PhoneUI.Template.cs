/*
 * Builds the phone's object tree and fills the fields and the page table that PhoneUI works with
 * at run time. The body holds two layers of equal size and place: the desktop, whose icons
 * ShowInfo adds later, and above it the masked page container. Page makes the frame shared by all
 * app pages, and ChatPage and HintPage put their content into it. The container and its pages are
 * built switched off, and ShowCurrentShowingUI switches on the container and the page asked for.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class PhoneUI
{
    /// <summary>
    /// With an open page of about 514 by 970, this body leaves a rim of about 33 units at the sides
    /// and 60 at top and bottom.
    /// </summary>
    const float BodyWidth = 580f;
    const float BodyHeight = 1090f;
    static readonly Color BodyColor = UIStyle.Hex("5A3A1E");

    /// <summary>
    /// A dimmed screen (a tap outside closes) with a cocoa phone rising from the bottom: a paper screen with the app
    /// icons, and over it the page container (a white mask) holding the zoom background and the three app pages.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<PhoneUI>(nameof(PhoneUI));
        var root = ui.Transform;
        var bg = UIStyle.Backdrop(root);
        ui.ClickBg = bg.GameObject.AddComponent<KvButton>();
        // No press effect, or the whole dimmed backdrop would react to a tap.
        ui.ClickBg.Transition = Transition.None;

        var body = ScreenKit.Shape("PhoneTf", root, ScreenArt.RoundedBox((int)BodyWidth, (int)BodyHeight, 64), BodyColor,
            new Vector2(BodyWidth, BodyHeight));
        // The body catches taps on the phone, so they do not fall through to the closing button
        // behind it.
        body.RaycastTarget = true;
        var bodyRect = (RectTransform)body.Transform;
        UIStyle.Center(bodyRect, new Vector2(0, -80), new Vector2(BodyWidth, BodyHeight));
        body.GameObject.AddComponent<CanvasGroup>();
        // Init and CloseBySelf slide this object, so the phone moves with everything in it while
        // the backdrop stays in place.
        ui.PhoneTfAnimation = body.GameObject.AddComponent<UIAnimation>();

        // The desktop: paper with the app icons.
        var screen = ScreenKit.Shape("Screen", bodyRect, ScreenArt.RoundedBox(514, 970, 40), UIStyle.Cream, OpenPageSize);
        var screenRect = (RectTransform)screen.Transform;
        // Position and size must match those of the page container below, so that an open page
        // covers the desktop exactly.
        UIStyle.Center(screenRect, PageContainerPosition, OpenPageSize);
        screen.GameObject.AddComponent<RectMask2D>();
        var clock = UIStyle.Text("StatusText", screenRect, "烹饪冒险", UIStyle.CaptionSize, UIStyle.InkSoft);
        UIStyle.Place((RectTransform)clock.Transform, new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(400, 44));
        var content = UIStyle.Rect("ContentTf", screenRect);
        UIStyle.Place(content, new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(480, 420));
        // Three columns fill the width exactly: 3 * 150 + 2 * 15 = 480. Two rows take 2 * 190 + 24
        // = 404 of the 420 units of height, so a fourth app would start a second row and still
        // fit. The cell equals the root size of PhoneAppIcon.
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150, 190);
        grid.Spacing = new Vector2(15, 24);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        ui.ContentTf = content;
        var chef = ScreenKit.Picture("Wallpaper", screenRect, "Sprites/Characters/CharacterPoseImg_熊猫厨师", new Vector2(230, 316));
        UIStyle.Place((RectTransform)chef.Transform, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(230, 316));
        var greeting = UIStyle.Text("Greeting", screenRect, "今天也要好好做饭哦！", UIStyle.CaptionSize, UIStyle.InkSoft);
        UIStyle.Place((RectTransform)greeting.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(460, 44));

        // The pages, over the desktop: the container's white is the page background.
        var pages = new GameObject("PhoneSubUIs", bodyRect, typeof(RectTransform), typeof(Image), typeof(Mask));
        var pagesRect = (RectTransform)pages.Transform;
        UIStyle.Center(pagesRect, PageContainerPosition, OpenPageSize);
        // This image is both the mask's shape and the white page. AbleInMaskBgImg makes it almost
        // clear during a zoom, so the desktop stays visible around the growing background.
        var mask = pages.GetComponent<Image>()!;
        mask.Sprite = ScreenArt.RoundedBox(514, 970, 40);
        mask.Color = Color.White;
        ui.MaskImg = mask;
        // Both fields point to the same object: one is used to switch the container on and off,
        // the other to read and set its position.
        ui.PhoneSubUIsTf = pagesRect;
        ui.PhoneSubUIsRectTf = pagesRect;

        // Created before the pages so that it lies behind their content, and inside the mask so
        // that the zoom is clipped to the screen's rounded shape. It starts at icon size and stays
        // disabled until a zoom.
        var zoom = ScreenKit.Shape("InMaskBg", pagesRect, ScreenArt.Pill(), Color.White, HiddenPageSize, sliced: true);
        ui.InMaskBgImg = zoom;
        ui.InMaskBgRectTf = (RectTransform)zoom.Transform;
        zoom.Enabled = false;

        // The key is the app type of the tapped icon. A type without an entry here gets only a
        // warning in the log, and no page opens.
        ui.PhoneSubUIs.Add(PhoneAppType.聊天, ChatPage(pagesRect));
        ui.PhoneSubUIs.Add(PhoneAppType.图鉴, HintPage(pagesRect, "图鉴", "Sprites/Icons/Icon_encyclopedia",
            "完成一局游戏后，这里会记下你得到过的每一件物品。"));
        ui.PhoneSubUIs.Add(PhoneAppType.设置, HintPage(pagesRect, "设置", "Sprites/Icons/Icon_settings",
            "在主界面点击右上角的齿轮，可以调整音量和显示选项。"));
        pages.SetActive(false);

        // The bar sits in the rim under the screen: it reaches from 22 to 34 units above the
        // body's lower edge, and the screen begins at about 59.
        var home = ScreenKit.Shape("HomeBar", bodyRect, ScreenArt.Pill(), UIStyle.Hex("8C6A48"), new Vector2(160, 12), sliced: true);
        UIStyle.Place((RectTransform)home.Transform, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(160, 12));
        return ui.GameObject;
    }

    /// <summary>
    /// Makes an empty page that fills the container, with a heading and a back button. The button
    /// gets its handler only in PhoneSubUI.Init, which runs each time the page is opened. The page
    /// is returned switched off, so callers add content to a hidden object.
    /// </summary>
    static T Page<T>(RectTransform container, string title) where T : PhoneSubUI
    {
        var go = new GameObject(typeof(T).Name + "_" + title, container, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).StretchToParent();
        var page = go.AddComponent<T>();
        var heading = UIStyle.Title("Title", go.Transform, title, UIStyle.HeadingSize * 0.75f);
        UIStyle.Place((RectTransform)heading.Transform, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(300, 70));
        page.BackBtn = UIStyle.Button("BackBtn", go.Transform, "返回", new Vector2(150, 80), primary: false);
        UIStyle.Place((RectTransform)page.BackBtn.Transform, new Vector2(0f, 1f), new Vector2(24, -26), new Vector2(150, 80));
        go.SetActive(false);
        return page;
    }

    /// <summary>
    /// The chat page has fixed content: the list is sized for exactly three cards, 3 * 176 + 2 * 20
    /// = 568 units high. Another friend needs a larger factor there too.
    /// </summary>
    static PhoneSubUI ChatPage(RectTransform container)
    {
        var page = Page<PhoneChatAppUI>(container, "聊天");
        var list = UIStyle.Rect("Friends", page.Transform);
        UIStyle.Place(list, new Vector2(0.5f, 1f), new Vector2(0, -136), new Vector2(470, 3 * 176 + 2 * 20));
        Friend(list, 0, "猫咪厨师", "今天市场的番茄特别新鲜！");
        Friend(list, 1, "狐狸厨师", "记得把同样的锅合在一起升级哦。");
        Friend(list, 2, "兔子厨师", "晚宴的目标分数又变高了……");
        return page;
    }

    /// <summary>
    /// Places a card by its index, one step being the card height of 176 plus a gap of 20. Index 2
    /// starts at 392 and ends at 568, the end of the list. The name is also part of the avatar's
    /// resource path, so changing it changes which picture is looked up.
    /// </summary>
    static void Friend(RectTransform list, int index, string name, string message)
    {
        var card = UIStyle.Card("SinglePhoneChatFriendUI_" + name, list, new Vector2(470, 176));
        UIStyle.Place((RectTransform)card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -index * 196), new Vector2(470, 176));
        card.GameObject.AddComponent<CanvasGroup>();
        card.GameObject.AddComponent<SinglePhoneChatFriendUI>();
        var avatar = ScreenKit.Picture("Avatar", card.Transform, "Sprites/Characters/CharacterIcon_" + name, new Vector2(100, 100));
        UIStyle.Place((RectTransform)avatar.Transform, new Vector2(0f, 0.5f), new Vector2(22, 6), new Vector2(100, 100));
        // The text column starts at 140, clear of the avatar that ends at 122, and ends at 446 of
        // the card's 470. The message box below it runs from 68 to 160 within the height of 176.
        var who = UIStyle.Text("Name", card.Transform, name, UIStyle.SmallSize, UIStyle.Ink, alignment: TextAnchor.UpperLeft);
        UIStyle.Place((RectTransform)who.Transform, new Vector2(0f, 1f), new Vector2(140, -20), new Vector2(306, 48));
        var said = UIStyle.Text("Message", card.Transform, message, UIStyle.CaptionSize, UIStyle.InkSoft, alignment: TextAnchor.UpperLeft);
        UIStyle.Place((RectTransform)said.Transform, new Vector2(0f, 1f), new Vector2(140, -68), new Vector2(306, 92));
    }

    /// <summary>
    /// Makes a page of one picture and one text. It uses PhoneSubUI directly, since such a page
    /// needs no behaviour beyond the back button.
    /// </summary>
    static PhoneSubUI HintPage(RectTransform container, string title, string iconPath, string hint)
    {
        var page = Page<PhoneSubUI>(container, title);
        var icon = ScreenKit.Picture("Icon", page.Transform, iconPath, new Vector2(200, 200));
        UIStyle.Center((RectTransform)icon.Transform, new Vector2(0, 120), new Vector2(200, 200));
        var text = UIStyle.Text("Hint", page.Transform, hint, UIStyle.SmallSize, UIStyle.Ink);
        UIStyle.Center((RectTransform)text.Transform, new Vector2(0, -100), new Vector2(420, 200));
        text.LineSpacing = 1.2f;
        return page;
    }
}

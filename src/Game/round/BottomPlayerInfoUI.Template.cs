/*
 * Builds the bottom bar's object tree in code and wires its parts into the fields that the rest of
 * BottomPlayerInfoUI reads. BuildTemplate makes the root, hangs the bar, the sell zone and the
 * debug controls under it, and returns the root's object. BuildPip and BuildSkillSlot each make
 * one inactive pattern, which is handed to the hit-point or skill view as its template. Positions
 * are fixed offsets from an anchor, with y pointing up, so a part that is moved or widened has to
 * be checked against its neighbours.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class BottomPlayerInfoUI
{
    /// <summary>
    /// Shared by the bar and the sell zone, so that the zone covers exactly the strip the bar
    /// takes.
    /// </summary>
    public const float BarHeight = 230f;

    /// <summary>
    /// A panel along the bottom edge. Upper row: the day and its clock, the difficulty, the stars, the hit-point pips
    /// and count. Lower row: the character, money with income, the skills, settings and the bag button. In debug mode
    /// a column of test controls stands at the top left of the screen.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<BottomPlayerInfoUI>(nameof(BottomPlayerInfoUI));
        var bar = UIStyle.Panel("Bar", ui.Transform, new Vector2(1080, BarHeight));
        UIStyle.Place((RectTransform)bar.Transform, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, BarHeight));
        var b = bar.Transform;

        var clock = ScreenKit.Picture("Clock", b, "Sprites/Icons/Icon_clock", new Vector2(60, 60));
        UIStyle.Place((RectTransform)clock.Transform, new Vector2(0, 1), new Vector2(36, -22), new Vector2(60, 60));
        // The hand is a child of the clock picture, so it moves with the clock and its offsets
        // count from the clock's middle.
        var hand = UIStyle.Rect("ClockHandTf", clock.Transform);
        UIStyle.Center(hand, Vector2.Zero, new Vector2(6, 26));
        // With the pivot on its bottom edge the hand stands on the clock's middle, and a rotation
        // swings it around that end instead of around its own centre.
        hand.Pivot = new Vector2(0.5f, 0);
        var handImg = hand.GameObject.AddComponent<Image>();
        handImg.Color = UIStyle.Ink;
        handImg.RaycastTarget = false;
        ui.HourProgressUI = clock.GameObject.AddComponent<HourProgressUI>();
        ui.HourProgressUI.ClockHandTf = hand;
        // The day shown here is a sample; UpdateBigRoundText overwrites it during Init.
        ui.BigRoundText = UIStyle.Text("BigRoundText", b, "第1/10天", UIStyle.SmallSize, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.BigRoundText.Transform, new Vector2(0, 1), new Vector2(108, -22), new Vector2(220, 60));
        ui.BigRoundText.Wrap = false;
        // Init rewrites this text and hides it when the run's difficulty is 0.
        ui.DifficultText = UIStyle.Text("DifficultText", b, "难度1", UIStyle.CaptionSize, UIStyle.Negative, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.DifficultText.Transform, new Vector2(0, 1), new Vector2(322, -22), new Vector2(120, 60));
        ui.DifficultText.Wrap = false;

        var score = UIStyle.Rect("GameScoreUI", b);
        UIStyle.Place(score, new Vector2(0, 1), new Vector2(450, -22), new Vector2(150, 60));
        ui.GameScoreUI = score.GameObject.AddComponent<GameScoreUI>();
        var star = ScreenKit.Picture("IconImg", score, "Sprites/Icons/Icon_star", new Vector2(54, 54));
        UIStyle.Place((RectTransform)star.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(54, 54));
        // The cast gives null, not an exception, if the picture is not a KvImage; IconImg is then
        // left empty.
        ui.GameScoreUI.IconImg = star as KvImage;
        ui.GameScoreUI.GameScoreText = UIStyle.Text("GameScoreText", score, "0", UIStyle.SmallSize, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.GameScoreUI.GameScoreText.Transform, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(88, 54));

        var hp = UIStyle.Rect("RoleHpUI", b);
        UIStyle.Place(hp, new Vector2(1, 1), new Vector2(-30, -22), new Vector2(460, 60));
        ui.RoleHpUI = hp.GameObject.AddComponent<RoleHpUI>();
        var heart = ScreenKit.Picture("Heart", hp, "Sprites/Icons/Icon_heart", new Vector2(50, 50));
        UIStyle.Place((RectTransform)heart.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(50, 50));
        var pips = UIStyle.Rect("ContentTf", hp);
        UIStyle.Place(pips, new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(270, 30));
        // The group only lines the pips up: with size control and expansion off, each keeps its
        // own 22 by 30. At that size ten pips take 10 × 22 + 9 × 4 = 256 of the 270 width, and an
        // eleventh would reach 282.
        var layout = pips.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        ui.RoleHpUI.ContentTf = pips;
        // The pattern hangs under the view itself and not under ContentTf, so it is never one of
        // the children the layout group arranges.
        ui.RoleHpUI.PipTemplate = BuildPip(hp);
        ui.RoleHpUI.HpCountText = UIStyle.Text("HpCountText", hp, "0/0", UIStyle.SmallSize, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleRight);
        UIStyle.Place((RectTransform)ui.RoleHpUI.HpCountText.Transform, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(120, 54));
        ui.RoleHpUI.HpCountText.Wrap = false;

        // The image is added by the constructor, which is why the GetComponent below can be taken
        // as non-null.
        var face = new GameObject("RoleIconUI", b, typeof(RectTransform), typeof(KvImage));
        UIStyle.Place((RectTransform)face.Transform, new Vector2(0, 0), new Vector2(24, 16), new Vector2(120, 120));
        var faceImg = face.GetComponent<KvImage>()!;
        faceImg.PreserveAspect = true;
        faceImg.RaycastTarget = false;
        ui.RoleIconUI = face.AddComponent<RoleIconUI>();
        ui.RoleIconUI.Img = faceImg;

        var income = UIStyle.Rect("RoleIncomeUI", b);
        UIStyle.Place(income, new Vector2(0, 0), new Vector2(150, 30), new Vector2(300, 90));
        ui.RoleIncomeUI = income.GameObject.AddComponent<RoleIncomeUI>();
        var coin = ScreenKit.Picture("IconImg", income, "Sprites/Icons/Icon_coin", new Vector2(64, 64));
        UIStyle.Place((RectTransform)coin.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64));
        ui.RoleIncomeUI.IconImg = coin as KvImage;
        ui.RoleIncomeUI.MoneyText = UIStyle.Text("MoneyText", income, "0", UIStyle.HeadingSize, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.RoleIncomeUI.MoneyText.Transform, new Vector2(0, 0.5f), new Vector2(72, 6), new Vector2(150, 80));
        ui.RoleIncomeUI.MoneyText.Wrap = false;
        // A long sum shrinks to fit its 150 by 80 box, from the heading size down to 30 at the
        // least; wrapping is off so that it stays on one line.
        ui.RoleIncomeUI.MoneyText.BestFit = true;
        ui.RoleIncomeUI.MoneyText.MinFontSize = 30;
        ui.RoleIncomeUI.MoneyText.MaxFontSize = UIStyle.HeadingSize;
        ui.RoleIncomeUI.InComeText = UIStyle.Text("InComeText", income, "0", UIStyle.CaptionSize, UIStyle.Positive, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.RoleIncomeUI.InComeText.Transform, new Vector2(0, 0.5f), new Vector2(226, 0), new Vector2(80, 50));
        // The sign is a text of its own, right-aligned in a box from 200 to 226. The income number
        // starts at 226, so the two read as one figure while InComeText holds only the part after
        // the sign.
        var plus = UIStyle.Text("IncomePlus", income, "+", UIStyle.CaptionSize, UIStyle.Positive, alignment: TextAnchor.MiddleRight);
        UIStyle.Place((RectTransform)plus.Transform, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(26, 50));

        var skills = UIStyle.Rect("RoleSkillUI", b);
        // Ends clear of the settings button; RoleSkillUI narrows the slots when more skills than fit are held.
        UIStyle.Place(skills, new Vector2(0, 0), new Vector2(456, 34), new Vector2(188, 84));
        ui.RoleSkillUI = skills.GameObject.AddComponent<RoleSkillUI>();
        var row = UIStyle.Rect("ContentTf", skills);
        row.StretchToParent();
        // Slots keep the width they are given, since the group controls no sizes. Two at the built
        // width of 124 would need 124 + 8 + 124 = 256, more than the 188 of this row.
        var rowLayout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        rowLayout.Spacing = 8;
        rowLayout.ChildAlignment = TextAnchor.MiddleLeft;
        rowLayout.ChildControlWidth = rowLayout.ChildControlHeight = false;
        rowLayout.ChildForceExpandWidth = rowLayout.ChildForceExpandHeight = false;
        ui.RoleSkillUI.ContentTf = row;
        ui.RoleSkillUI.SlotTemplate = BuildSkillSlot(skills);

        ui.SettingBtn = ScreenKit.IconButton("SettingBtn", b, "Sprites/Icons/Icon_settings", "", 96);
        // Measured on the 1080 wide bar, the button spans 654 to 750. That leaves 10 after the
        // skill row, which ends at 456 + 188 = 644, and 20 before the bag button, which starts at
        // 1080 - 30 - 280 = 770.
        UIStyle.Place((RectTransform)ui.SettingBtn.Transform, new Vector2(1, 0), new Vector2(-330, 36), new Vector2(96, 96));
        ui.BagBtn = UIStyle.Button("BagBtn", b, OpenBagText, new Vector2(280, 110));
        UIStyle.Place((RectTransform)ui.BagBtn.Transform, new Vector2(1, 0), new Vector2(-30, 30), new Vector2(280, 110));

        // A child of the root, made after the bar and with the same rectangle, so it is drawn over
        // the whole bar when shown.
        var sell = UIStyle.Card("ShopSellItemUI", ui.Transform, new Vector2(1080, BarHeight));
        UIStyle.Place((RectTransform)sell.Transform, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, BarHeight));
        sell.Color = UIStyle.Hex("F6B3A6");
        var sellLabel = UIStyle.Title("Text", sell.Transform, "拖到这里出售");
        ((RectTransform)sellLabel.Transform).StretchToParent();
        sellLabel.Color = UIStyle.Hex("9C2C17");
        ui.ShopSellItemUI = sell.GameObject.AddComponent<ShopSellItemUI>();
        // Starts hidden; ShowShopSellItemUI switches it on and off, and Init hides it again.
        sell.GameObject.SetActive(false);

        // Property rows and the strength place show nothing; they take no room on the bar.
        var props = UIStyle.Rect("CharacterPropertyUI", b);
        ui.CharacterPropertyUI = props.GameObject.AddComponent<CharacterPropertyUI>();
        ui.CharacterPropertyUI.ContnetTf = props;
        ui.PhysicalStrengthUI = UIStyle.Rect("PhysicalStrengthUI", b).GameObject.AddComponent<PhysicalStrengthUI>();

        // Called without any check for debug mode, so the test controls are part of the template
        // in every case.
        BuildDebugColumn(ui);
        return ui.GameObject;
    }

    /// <summary>
    /// Makes the hit-point pattern: a pill picture with its SingleRoleHpUI already pointing at the
    /// image, so that a copy comes with its own wiring.
    /// </summary>
    static GameObject BuildPip(Transform parent)
    {
        var pip = new GameObject("SingleRoleHpUI", parent, typeof(RectTransform), typeof(KvImage));
        ((RectTransform)pip.Transform).SizeDelta = new Vector2(22, 30);
        var img = pip.GetComponent<KvImage>()!;
        img.Sprite = ScreenArt.Pill();
        // Slicing keeps the pill's rounded ends in shape when it is stretched to the pip's size.
        img.Type = ImageType.Sliced;
        img.RaycastTarget = false;
        pip.AddComponent<SingleRoleHpUI>().Img = img;
        // The pattern itself must not show. A copy starts inactive as well and has to be switched
        // on.
        pip.SetActive(false);
        return pip;
    }

    /// <summary>
    /// Makes the skill pattern: a card that is itself the button, with a name and a coloured line
    /// along its lower edge. It is returned inactive, like the pip.
    /// </summary>
    static GameObject BuildSkillSlot(Transform parent)
    {
        var slot = UIStyle.Card("SingleRoleSkillUI", parent, new Vector2(124, 80));
        var ui = slot.GameObject.AddComponent<SingleRoleSkillUI>();
        // The card has to catch pointer hits for the button on the same object; the line gives up
        // its own hits so that it does not cover the card.
        slot.RaycastTarget = true;
        ui.Btn = slot.GameObject.AddComponent<KvButton>();
        var outline = new GameObject("OutLineImage", slot.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        outline.Sprite = ScreenArt.Pill();
        outline.Type = ImageType.Sliced;
        outline.RaycastTarget = false;
        var line = (RectTransform)outline.Transform;
        // The line is anchored to both lower corners, so it follows the slot's width: SizeDelta.X
        // of -24 leaves 12 free on each side, which makes it 100 wide in a slot of 124. Its height
        // runs from 6 to 16, and the name's box begins at 16.
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1, 0);
        line.Pivot = new Vector2(0.5f, 0);
        line.AnchoredPosition = new Vector2(0, 6);
        line.SizeDelta = new Vector2(-24, 10);
        ui.OutLineImage = outline;
        ui.NameText = UIStyle.Text("NameText", slot.Transform, "", UIStyle.CaptionSize, UIStyle.Ink);
        var nameRect = (RectTransform)ui.NameText.Transform;
        nameRect.StretchToParent();
        // Clear of the rounded ends and above the rarity line, however narrow the slots get.
        nameRect.OffsetMin = new Vector2(12, 16);
        nameRect.OffsetMax = new Vector2(-12, -4);
        ui.NameText.LineSpacing = 0.85f;
        // A long name shrinks towards size 18 before it can spill out of the narrow box.
        ui.NameText.BestFit = true;
        ui.NameText.MinFontSize = 18;
        ui.NameText.MaxFontSize = UIStyle.CaptionSize;
        slot.GameObject.SetActive(false);
        return slot.GameObject;
    }

    // Debug mode only: three rows across the free middle of the screen, clear of the round's board and buttons.
    static void BuildDebugColumn(BottomPlayerInfoUI ui)
    {
        // The zone hangs from the root's top edge, 830 down, and not from the bar. Its width of
        // 1020 is three columns: 700 + 320.
        var zone = UIStyle.Rect("GMZone", ui.Transform);
        UIStyle.Place(zone, new Vector2(0.5f, 1), new Vector2(0, -830), new Vector2(1020, 200));
        zone.GameObject.AddComponent<GMZoneUI>();
        ui.GMZoneTf = zone;
        // Counts the places handed out so far, buttons and inputs together, so the order of the
        // calls below decides where each control lands.
        var slot = 0;
        // Gives the next place, left to right in three columns at x 0, 350 and 700. Both callers
        // pass a height of 0, so y stays 0 here and the inputs work out their own row.
        Vector2 Next(float height)
        {
            var at = new Vector2(350 * (slot % 3), -(slot / 3) * height);
            slot++;
            return at;
        }
        KvButton Small(string name, string label)
        {
            var btn = UIStyle.Button(name, zone, label, new Vector2(320, 72), primary: false);
            UIStyle.Place((RectTransform)btn.Transform, new Vector2(0, 1), Next(0), new Vector2(320, 72));
            return btn;
        }
        ui.EnterCookingBtn = Small("EnterCookingBtn", "进入正式烹饪");
        ui.AddGridButton = Small("AddGridButton", "扩大装备栏");
        ui.ShrinkItemBtn = Small("ShrinkItemBtn", "缩小物品");
        // If the resource cannot be loaded, Input returns null before it takes a place, and the
        // five input fields stay null.
        var template = Resources.Load<AddStuffWithInputInputFieldBtn>(nameof(AddStuffWithInputInputFieldBtn));
        AddStuffWithInputInputFieldBtn? Input(string name, string label)
        {
            if (template == null) return null;
            var input = Instantiate(template, zone);
            input.GameObject.Name = name;
            var at = Next(0);
            // Next has already raised slot, and three buttons came first, so the first input sees
            // 4 and gets row (4 - 4) / 3 = 0 at y -80, just under the 72 high buttons. The fourth
            // sees 7 and gets row 1 at y -134. Adding or removing a button above shifts this sum.
            UIStyle.Place((RectTransform)input.Transform, new Vector2(0, 1), new Vector2(at.X, -80 - (slot - 4) / 3 * 54), new Vector2(720, 104));
            // Scaled down, 720 by 104 becomes about 317 by 46, which fits the 350 column step and
            // the 54 row step.
            input.Transform.LocalScale = new Vector3(0.44f, 0.44f, 1);
            // The template is not shown while it is built, so its label is found by path.
            if (input.AddExpeditionBlessBtn?.Transform.Find("Text")?.GameObject.GetComponent<KvText>() is { } caption) caption.Text = label;
            return input;
        }
        ui.AddMoneyBtn = Input("AddMoneyBtn", "加钱");
        ui.AddSkillBtn = Input("AddSkillBtn", "加技能");
        ui.AddItemBtn = Input("AddItemBtn", "加物品");
        ui.SpeedDownBtn = Input("SpeedDownBtn", "倍速");
        ui.AddDayBtn = Input("AddDayBtn", "设天数");
    }
}

/*
 * Assembles the round screen's object tree in code and hands back its root. BuildTemplate creates
 * the FightTargetUI first, then builds controls under it and stores them in that instance's
 * fields, which is how the rest of the class reaches them. BuildWinTags and BuildStateIcons return
 * components for it to store, while BuildOutcomeTags writes to the instance it is given. Outcome
 * tags pass through Tag, which leaves them inactive until the round's result is shown. Texts such
 * as "0" or "+0" are only starting values, and several controls share one spot because they belong
 * to different moments of a round.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class FightTargetUI
{
    /// <summary>
    /// BuildWinTags reads this with the same index that it casts to ObjectRarity, so the order must
    /// follow that enum's values and there must be a word for each of 0 to 3.
    /// </summary>
    static readonly string[] RankWords = { "青铜", "白银", "黄金", "钻石" };

    /// <summary>
    /// The upper part of the screen (the player panel with the equipment zone and the bottom bar sit below it): a
    /// board with the target, the score and its bar, and the time bar with its rank marks and state icons; the
    /// outcome tags in the middle; the begin, speed, continue and replay buttons and the two ad buttons above the
    /// zone; the debug controls under the board.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        // Much of the class uses these fields through null-conditional calls, as with ContinueBtn
        // and ReFightBtn. Dropping an assignment below therefore raises no error there: the
        // control would just stop responding.
        var ui = UIStyle.ScreenRoot<FightTargetUI>(nameof(FightTargetUI));
        var root = ui.Transform;

        // Children are placed from the board's top edge, with y growing more negative downwards.
        // Moving the board moves them all, but not the buttons and tags, which hang from the root
        // and need shifting by hand.
        var board = UIStyle.Panel("Board", root, new Vector2(1000, 660));
        UIStyle.Place((RectTransform)board.Transform, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(1000, 660));
        var caption = UIStyle.Text("TargetCaption", board.Transform, "目标分数", UIStyle.SmallSize, UIStyle.InkSoft);
        UIStyle.Place((RectTransform)caption.Transform, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(600, 50));
        ui.TargetScoreText = UIStyle.Text("TargetScoreText", board.Transform, "0", UIStyle.TitleSize, UIStyle.TitleInk, UIStyle.DisplayFont);
        UIStyle.Place((RectTransform)ui.TargetScoreText.Transform, new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(800, 110));
        ui.TargetScoreText.Wrap = false;

        ui.FinalValueText = UIStyle.Text("FinalValueText", board.Transform, "0（0%）", UIStyle.BodySize, UIStyle.Ink, UIStyle.DisplayFont);
        // Under the score bar: the hit numbers pop up from the bar's handle and rise clear of it.
        UIStyle.Place((RectTransform)ui.FinalValueText.Transform, new Vector2(0.5f, 1), new Vector2(0, -400), new Vector2(860, 60));
        ui.FinalValueText.Wrap = false;
        var slider = ScreenKit.Slider("FinalValueSlider", board.Transform, 860);
        UIStyle.Place((RectTransform)slider.Transform, new Vector2(0.5f, 1), new Vector2(0, -315), new Vector2(860, ScreenKit.SliderHeight));
        // The bar only displays the score. Making it non-interactable stops dragging, but its
        // graphics would still catch pointer hits, so the next step turns that off on them too.
        slider.Interactable = false;
        foreach (var g in slider.GetComponentsInChildren<Graphic>()) g.RaycastTarget = false;
        ui.FinalValueSlider = slider;

        var bar = SimpleBarUI.Create("TimeBarUI", board.Transform, new Vector2(860, 48));
        UIStyle.Place((RectTransform)bar.Transform, new Vector2(0.5f, 1), new Vector2(0, -540), new Vector2(860, 48));
        if (bar.Title != null) bar.Title.Text = "剩余时间";
        ui.TimeBarUI = bar;
        // The rank tags are children of the time bar, so they follow its position and size,
        // whereas the state icons hang from the board.
        ui.FightWinTagsUI = BuildWinTags(bar);
        ui.FightStateIconUI = BuildStateIcons(board.Transform);
        // The positive x offset from the right edge pushes the picture past the bar's end. An
        // 860-wide bar centred on a 1000-wide board leaves 70 units on each side, so an offset of
        // 56 stays on the board.
        var slow = ScreenKit.Picture("SlowParticles", bar.Transform, "Sprites/Icons/Icon_slow", new Vector2(64, 64));
        UIStyle.Place((RectTransform)slow.Transform, new Vector2(1, 0.5f), new Vector2(56, 0), new Vector2(64, 64));
        ui.SlowParticles = slow.GameObject;

        BuildOutcomeTags(ui, root);

        ui.BeginRoundBtn = UIStyle.Button("BeginRoundBtn", root, "开始烹饪", new Vector2(420, UIStyle.ButtonHeight));
        UIStyle.Place((RectTransform)ui.BeginRoundBtn.Transform, new Vector2(0.5f, 1), new Vector2(0, -1180), new Vector2(420, UIStyle.ButtonHeight));
        ui.SpeedBtn = UIStyle.Button("SpeedBtn", root, "1倍速", new Vector2(UIStyle.SmallButtonWidth, UIStyle.SmallButtonHeight), primary: false);
        UIStyle.Place((RectTransform)ui.SpeedBtn.Transform, new Vector2(1, 1), new Vector2(-50, -1194), new Vector2(UIStyle.SmallButtonWidth, UIStyle.SmallButtonHeight));
        ui.ReFightBtn = UIStyle.Button("ReFightBtn", root, "重打", new Vector2(UIStyle.SmallButtonWidth, UIStyle.SmallButtonHeight), primary: false);
        UIStyle.Place((RectTransform)ui.ReFightBtn.Transform, new Vector2(0, 1), new Vector2(50, -1194), new Vector2(UIStyle.SmallButtonWidth, UIStyle.SmallButtonHeight));
        // Has the same place and size as the begin button, so the two must not be visible
        // together.
        ui.ContinueBtn = UIStyle.Button("ContinueBtn", root, "继续", new Vector2(420, UIStyle.ButtonHeight));
        UIStyle.Place((RectTransform)ui.ContinueBtn.Transform, new Vector2(0.5f, 1), new Vector2(0, -1180), new Vector2(420, UIStyle.ButtonHeight));

        ui.WatchADBtnUI_LevelUp = WatchADBtnUI.Build("WatchADBtnUI_LevelUp", root, new Vector2(640, UIStyle.SmallButtonHeight));
        UIStyle.Place((RectTransform)ui.WatchADBtnUI_LevelUp.Transform, new Vector2(0.5f, 1), new Vector2(0, -1050), new Vector2(640, UIStyle.SmallButtonHeight));
        // Shares its spot with the level-up ad button. One is for before the begin and the other
        // for after a lost run, and SetWatchADBtns hides this one at the start.
        ui.WatchADBtnUI_Reborn = WatchADBtnUI.Build("WatchADBtnUI_Reborn", root, new Vector2(640, UIStyle.SmallButtonHeight));
        UIStyle.Place((RectTransform)ui.WatchADBtnUI_Reborn.Transform, new Vector2(0.5f, 1), new Vector2(0, -1050), new Vector2(640, UIStyle.SmallButtonHeight));

        // Both debug controls are children of this row, so hiding the row hides them together.
        var gm = UIStyle.Rect("GMZone", root);
        UIStyle.Place(gm, new Vector2(0.5f, 1), new Vector2(0, -730), new Vector2(1000, 80));
        gm.GameObject.AddComponent<GMZoneUI>();
        ui.EnterLongTimeRoundBtn = UIStyle.Button("EnterLongTimeRoundBtn", gm, LongTimeOffText, new Vector2(300, 80), primary: false);
        UIStyle.Place((RectTransform)ui.EnterLongTimeRoundBtn.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(300, 80));
        // The prefab is looked up by its type name, so renaming the class without the asset loses
        // it. In that case AddTargetScoreBtn stays null and the rest of the screen is still built.
        var input = Resources.Load<AddStuffWithInputInputFieldBtn>(nameof(AddStuffWithInputInputFieldBtn));
        if (input != null)
        {
            ui.AddTargetScoreBtn = Instantiate(input, gm);
            ui.AddTargetScoreBtn.GameObject.Name = "AddTargetScoreBtn";
            UIStyle.Place((RectTransform)ui.AddTargetScoreBtn.Transform, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(720, 104));
            // At full size the input's 720 units and the 300-wide button beside it would need 1020
            // in a row of 1000. Scaled by 0.8 the input takes 576, so both fit with 124 to spare.
            ui.AddTargetScoreBtn.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        }
        return ui.GameObject;
    }

    /// <summary>
    /// Makes one tag per rank under a rect that covers the whole time bar, and passes the bar's own
    /// rect along as BoxRectTransform. The tags are filed by rarity so that they can be looked up
    /// by rank.
    /// </summary>
    static FightWinTagsUI BuildWinTags(SimpleBarUI bar)
    {
        var content = UIStyle.Rect("FightWinTagsUI", bar.Transform);
        content.StretchToParent();
        var tags = content.GameObject.AddComponent<FightWinTagsUI>();
        tags.Content = content;
        tags.BoxRectTransform = (RectTransform)bar.Transform;
        for (var rank = 0; rank < 4; rank++)
        {
            var tagRect = UIStyle.Rect("SingleWinTagUI_" + RankWords[rank], content);
            // Anchored to the bar's lower left corner and hung by its own top left corner, a tag
            // covers 10 to 66 units below the bar. All four get x = 0 here and lie on top of each
            // other until they are spread along the bar.
            tagRect.AnchorMin = tagRect.AnchorMax = new Vector2(0, 0);
            tagRect.Pivot = new Vector2(0, 1);
            tagRect.SizeDelta = new Vector2(110, 56);
            tagRect.AnchoredPosition = new Vector2(0, -10);
            var tag = tagRect.GameObject.AddComponent<SingleWinTagUI>();
            tag.ObjectRarity = (ObjectRarity)rank;
            tag.RectTransform = tagRect;
            var pill = new GameObject("Img", tagRect, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
            pill.Sprite = ScreenArt.Pill();
            // Slicing keeps the pill's rounded ends in shape when the image is stretched to the
            // tag's size.
            pill.Type = ImageType.Sliced;
            pill.RaycastTarget = false;
            ((RectTransform)pill.Transform).StretchToParent();
            tag.Img = pill;
            // The label falls as the rank rises: rank 0 reads "-4" and rank 3 reads "-1". It is
            // display text only, so changing it does not change any hit points.
            tag.HpCountText = UIStyle.Text("HpCountText", tagRect, "-" + (4 - rank), UIStyle.CaptionSize, UIStyle.Ink, UIStyle.DisplayFont);
            ((RectTransform)tag.HpCountText.Transform).StretchToParent();
            tag.HpCountText.Wrap = false;
            tags.SingleWinTagUIs[(ObjectRarity)rank] = tag;
        }
        return tags;
    }

    /// <summary>
    /// Lays the icons out from the right edge leftwards in the order of the array, so freeze gets
    /// the outer place and slow the one to its left.
    /// </summary>
    static FightStateIconUI BuildStateIcons(Transform board)
    {
        var row = UIStyle.Rect("FightStateIconUI", board);
        UIStyle.Place(row, new Vector2(1, 1), new Vector2(-40, -36), new Vector2(300, 80));
        var icons = row.GameObject.AddComponent<FightStateIconUI>();
        var x = 0f;
        foreach (var (state, sprite) in new[] { (FightStateType.冰冻, "Icon_freeze"), (FightStateType.减速, "Icon_slow") })
        {
            var rt = UIStyle.Rect("State_" + state, row);
            UIStyle.Place(rt, new Vector2(1, 0.5f), new Vector2(-x, 0), new Vector2(140, 70));
            var icon = rt.GameObject.AddComponent<SingleFightStateIconUI>();
            icon.FightStateType = state;
            var picture = ScreenKit.Picture("IconImage", rt, "Sprites/Icons/" + sprite, new Vector2(60, 60));
            UIStyle.Place((RectTransform)picture.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(60, 60));
            // If the picture is of another image type, the cast yields null instead of throwing,
            // and the icon has no IconImage.
            icon.IconImage = picture as KvImage;
            icon.DurationText = UIStyle.Text("DurationText", rt, "0.0", UIStyle.SmallSize, UIStyle.Ink, alignment: TextAnchor.MiddleLeft);
            UIStyle.Place((RectTransform)icon.DurationText.Transform, new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(76, 60));
            icon.DurationText.Wrap = false;
            // Hidden until its state runs. FightStateIconUI.UpdateInfo goes through the list
            // filled on the next line, so it reaches the icon even while it is inactive.
            rt.GameObject.SetActive(false);
            icons.SingleFightStateIconUIs.Add(icon);
            // A width of 140 plus a gap of 10. The two icons take 290 of the row's 300 units, so a
            // third would need a wider row.
            x += 150;
        }
        return icons;
    }

    /// <summary>
    /// Builds the win and lose cards on the same spot, the two end-of-run cards over them, and the
    /// money and star gains below. Only the matching ones may be shown at a time.
    /// </summary>
    static void BuildOutcomeTags(FightTargetUI ui, Transform root)
    {
        var win = UIStyle.Card("WinTagTf", root, new Vector2(560, 170));
        UIStyle.Place((RectTransform)win.Transform, new Vector2(0.5f, 1), new Vector2(0, -790), new Vector2(560, 170));
        var winTag = win.GameObject.AddComponent<FightTagUI>();
        winTag.Bg = win;
        winTag.Text = UIStyle.Title("Text", win.Transform, "黄金胜利", UIStyle.TitleSize);
        ((RectTransform)winTag.Text.Transform).StretchToParent();
        winTag.Text.Color = UIStyle.Ink;
        winTag.Text.Wrap = false;
        // The same card is kept in two ways: WinFightTagUI gives access to its colour and words,
        // which change with the rank, and WinTagTf shows and hides it.
        ui.WinFightTagUI = winTag;
        ui.WinTagTf = Tag(win.GameObject);

        var lose = UIStyle.Card("LoseTagTf", root, new Vector2(560, 170));
        UIStyle.Place((RectTransform)lose.Transform, new Vector2(0.5f, 1), new Vector2(0, -790), new Vector2(560, 170));
        ui.LoseTagText = UIStyle.Title("Text", lose.Transform, LoseTagWords, UIStyle.TitleSize);
        ((RectTransform)ui.LoseTagText.Transform).StretchToParent();
        ui.LoseTagText.Color = UIStyle.Negative;
        ui.LoseTagText.Wrap = false;
        ui.LoseTagTf = Tag(lose.GameObject);

        ui.WinWholeGameTagTf = BigTag("WinWholeGameTagTf", root, "十日全胜", UIStyle.Positive);
        ui.LoseWholeGameTagTf = BigTag("LoseWholeGameTagTf", root, "挑战结束", UIStyle.Negative);

        // Centres at -170 and 170 with widths of 300 leave a gap of 40 between the two cards. The
        // continue step also launches the flying coins and stars from these tags' positions, so
        // moving a card moves the start of its flight.
        var money = UIStyle.Card("GainMoneyTag", root, new Vector2(300, 110));
        UIStyle.Place((RectTransform)money.Transform, new Vector2(0.5f, 1), new Vector2(-170, -990), new Vector2(300, 110));
        ui.GainMoneyText = IconCount(money.Transform, "Sprites/Icons/Icon_coin", out _);
        ui.GainMoneyTag = Tag(money.GameObject);
        var stars = UIStyle.Card("GainGameScoreTag", root, new Vector2(300, 110));
        UIStyle.Place((RectTransform)stars.Transform, new Vector2(0.5f, 1), new Vector2(170, -990), new Vector2(300, 110));
        ui.GainGameScoreText = IconCount(stars.Transform, "Sprites/Icons/Icon_star", out _);
        ui.GainGameScoreTag = Tag(stars.GameObject);
    }

    /// <summary>
    /// Larger than the round's win and lose cards and placed so that it covers them: 770 to 970
    /// units down against their 790 to 960.
    /// </summary>
    static UIAnimation BigTag(string name, Transform root, string words, Color color)
    {
        var card = UIStyle.Panel(name, root, new Vector2(760, 200));
        UIStyle.Place((RectTransform)card.Transform, new Vector2(0.5f, 1), new Vector2(0, -770), new Vector2(760, 200));
        var text = UIStyle.Title("Text", card.Transform, words, UIStyle.TitleSize);
        ((RectTransform)text.Transform).StretchToParent();
        text.Color = color;
        text.Wrap = false;
        return Tag(card.GameObject);
    }

    /// <summary>
    /// Fills a 300-wide card: the icon spans 40 to 112 and the text 130 to 290. The text is
    /// returned for the caller to keep, and the picture goes out separately for callers that need
    /// it.
    /// </summary>
    static KvText IconCount(Transform parent, string icon, out Image picture)
    {
        picture = ScreenKit.Picture("Icon", parent, icon, new Vector2(72, 72));
        UIStyle.Place((RectTransform)picture.Transform, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(72, 72));
        var text = UIStyle.Text("Text", parent, "+0", UIStyle.HeadingSize, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)text.Transform, new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(160, 90));
        text.Wrap = false;
        return text;
    }

    /// <summary>
    /// Makes an object ready for animated showing and hiding. Components already present are
    /// reused, and the CanvasGroup, through which a card and its children can fade as one, is in
    /// place before the UIAnimation is added. The object is switched off last, so a tag starts
    /// hidden.
    /// </summary>
    static UIAnimation Tag(GameObject go)
    {
        if (go.GetComponent<CanvasGroup>() == null) go.AddComponent<CanvasGroup>();
        var anim = go.GetComponent<UIAnimation>() ?? go.AddComponent<UIAnimation>();
        go.SetActive(false);
        return anim;
    }
}

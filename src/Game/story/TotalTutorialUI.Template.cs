/*
 * Turns the authored tutorial table into one inactive object tree for the overlay. BuildTemplate
 * makes the screen root, a panel per tutorial filed under its name, and one continue button that
 * the panels share. Panel builds its stages in table order, and StageUI gives a stage its dim,
 * optional hole and text card. The references stored here are what SingleTutorialUI and
 * SingleTutorialStageUI later use to switch stages, grow the hole and slide the text.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class TotalTutorialUI
{
    // One stage as authored: its words, where its text card sits (from the top), and the spotlight, if any, as a
    // centre offset and size on the 1080x1920 page.
    sealed record Stage(string Text, float CardY, bool ShowContinue = true, Vector2? HoleAt = null, Vector2? HoleSize = null);

    // The shipped tutorials. The holes sit over where the screens that ask for them keep the thing explained.
    static readonly (string Name, Stage[] Stages)[] Tutorials =
    {
        (TutorialManager.SelectHourTutorial, new[]
        {
            new Stage("每个小时都有三张卡片可选：商店、练习烹饪、金币、物品……选一张来度过这个小时。", 300,
                HoleAt: new Vector2(0, 40), HoleSize: new Vector2(1000, 640)),
            new Stage("一天有六个小时，第六个小时是晚餐烹饪。十天后的晚餐获胜，就完成了这次冒险！", 700),
        }),
        (TutorialManager.ShopTutorial, new[]
        {
            // The hole spans the stock row down to the equipment zone, so the drag can land.
            new Stage("按住商店里的物品，把它拖进背包或装备栏就能买下。试试看！", 60, ShowContinue: false,
                HoleAt: new Vector2(0, -110), HoleSize: new Vector2(1040, 1240)),
            new Stage("把两个同名同品质的物品拖到一起，可以合并升级。", 700),
        }),
        (TutorialManager.FightPrepareTutorial, new[]
        {
            new Stage("装备栏里的物品会在烹饪中出力，背包里的不会。开始前整理好它们的位置吧。", 300,
                HoleAt: new Vector2(0, -565), HoleSize: new Vector2(1020, 320)),
        }),
        (TutorialManager.StartCookingTutorial, new[]
        {
            new Stage("物品冷却好后会自动出菜得分，分数会飞到上方的分数条。", 1100,
                HoleAt: new Vector2(0, 525), HoleSize: new Vector2(960, 190)),
            new Stage("在时间用完前达到目标分数就能获胜，剩余时间越多，评价越高！", 700),
        }),
        (TutorialManager.FightEndTutorial, new[]
        {
            new Stage("烹饪胜利！胜利后可以挑选奖励，然后回到这一天剩下的时间。", 700),
        }),
        (TutorialManager.DayEndTutorial, new[]
        {
            new Stage("晚餐烹饪获得了金币和星星。新的一天开始了，继续加油！", 700),
        }),
    };

    /// <summary>
    /// The panels are added before the button, so the button is a later sibling and draws above
    /// their full-screen dims.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<TotalTutorialUI>(nameof(TotalTutorialUI));
        foreach (var (name, stages) in Tutorials)
            ui.SingleTutorialUIs.Add(name, Panel(name, ui.Transform, stages));

        ui.ContinueBtn = UIStyle.Button("ContinueBtn", ui.Transform, "继续");
        UIStyle.Place((RectTransform)ui.ContinueBtn.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40),
            new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight));
        return ui.GameObject;
    }

    /// <summary>
    /// Builds a tutorial's full-screen panel. It is left inactive, and SingleTutorialUI.Init
    /// switches it on when the tutorial starts.
    /// </summary>
    static SingleTutorialUI Panel(string name, Transform parent, Stage[] stages)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).StretchToParent();
        var panel = go.AddComponent<SingleTutorialUI>();
        // List order is showing order, because CurrentStage indexes this list from 0. Object names
        // count from 1, so index 0 is "Stage1".
        for (int i = 0; i < stages.Length; i++)
            panel.SingleTutorialStages.Add(StageUI("Stage" + (i + 1), go.Transform, stages[i]));
        go.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one stage from its authored record and leaves it inactive, since ShowUI activates it
    /// as part of the fade.
    /// </summary>
    static SingleTutorialStageUI StageUI(string name, Transform parent, Stage authored)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).StretchToParent();
        var stage = go.AddComponent<SingleTutorialStageUI>();
        stage.ShowContinueBtn = authored.ShowContinue;

        // HoleSize alone decides whether there is a spotlight; without it HoleAt is ignored, the
        // dim is plain, and HoleRectTransform stays null, which makes ShowUI run its end action at
        // once.
        if (authored.HoleSize is { } holeSize)
        {
            var hole = UIStyle.Rect("Hole", go.Transform);
            // The size set here is the one ShowUI remembers on the first showing, before it
            // shrinks the hole to zero and grows it back.
            UIStyle.Center(hole, authored.HoleAt ?? Vector2.Zero, holeSize);
            stage.HoleRectTransform = hole;
            var dim = new GameObject("HoleImage", go.Transform, typeof(RectTransform), typeof(KvImage));
            ((RectTransform)dim.Transform).StretchToParent();
            // The dim is created after the hole, so it is moved to the front of the child list to
            // draw beneath its siblings.
            dim.Transform.SetAsFirstSibling();
            var image = dim.GetComponent<KvImage>()!;
            image.Color = UIStyle.BackdropColor;
            var holeImage = dim.AddComponent<HoleImage>();
            holeImage.image = image;
            holeImage.holeRect = hole;
            stage.HoleImage = holeImage;
        }
        else UIStyle.Backdrop(go.Transform, "Dim");

        var card = UIStyle.Panel("TextCard", go.Transform, new Vector2(UIStyle.DialogWidth, 300));
        // Y points up, so CardY is negated. At CardY 300 the card covers 300 to 600 from the top;
        // the first tutorial's hole, centred 40 above the middle and 640 tall, starts at 960 - 40
        // - 320 = 600, just below it.
        UIStyle.Place((RectTransform)card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -authored.CardY),
            new Vector2(UIStyle.DialogWidth, 300));
        var chef = ScreenKit.Picture("Chef", card.Transform, "Sprites/Characters/CharacterIcon_熊猫厨师", new Vector2(170, 170));
        UIStyle.Place((RectTransform)chef.Transform, new Vector2(0f, 0.5f), new Vector2(UIStyle.PanelPadding - 10, 0), new Vector2(170, 170));
        var text = UIStyle.Text("Text", card.Transform, authored.Text, UIStyle.BodySize, alignment: TextAnchor.MiddleLeft);
        var textRect = (RectTransform)text.Transform;
        textRect.StretchToParent();
        // The chef starts at PanelPadding - 10 and is 170 wide, ending at PanelPadding + 160, so
        // the words begin 20 units after it.
        textRect.OffsetMin = new Vector2(UIStyle.PanelPadding + 180, UIStyle.PanelPadding - 20);
        textRect.OffsetMax = new Vector2(-UIStyle.PanelPadding, -(UIStyle.PanelPadding - 20));
        text.BestFit = true;
        text.MinFontSize = UIStyle.CaptionSize;
        text.MaxFontSize = UIStyle.BodySize;
        // The animation sits on the card, so chef and words slide in together while the stage
        // itself fades.
        stage.TextAnimation = card.GameObject.AddComponent<UIAnimation>();
        go.SetActive(false);
        return stage;
    }
}

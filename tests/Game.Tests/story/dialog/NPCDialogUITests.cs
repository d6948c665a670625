/*
 * Checks the panel on which an NPC speaks: typing speed, taps, marked callbacks, closing,
 * portraits and the breathing motion of the face. Line and Chain build small stories in code, so
 * no graph files are needed. A test hands a StoryLine to the panel's Init, moves time with
 * Advance, and presses the panel's button to go from one line to the next. Showing the panel stops
 * game time, so typing and breathing have to advance on real time.
 */
using System.Numerics;
using Engine;

public class NPCDialogUITests
{
    /// <summary>
    /// The id is also put into the speaker's name, so the name on screen tells which line is
    /// showing: id 一 appears as 渔夫一.
    /// </summary>
    static NPCDialog Line(string id, string next, string content, NPCDialogEmote emote = NPCDialogEmote.微笑, string mark = "") =>
        new() { EventID = id, OutputElements = next, Content = content, ShowNPCName = "渔夫" + id, NPCDialogEmote = emote, CallBackMark = mark };

    // A line "线" leading to 一 -> checker -> 二 (marked) -> a selection dialog, which ends the chain.
    static StoryLine Chain()
    {
        var line = new StoryLine { StoryLineName = "线", EventID = "线", OutputElements = "一" };
        // It has no conditions and takes its true side to 二. Its false side leads back to 一, so a
        // wrong branch would show 渔夫一 again.
        var checker = new ConditionChecker { EventID = "查", TrueOutputStory = "二", FalseOutputStory = "一" };
        // The story object itself is dropped, but it has to be built: it makes the ids resolvable,
        // so that the returned line can be followed to its next elements.
        new Story("码头", new(), new() { line }, new()
        {
            Line("一", "查", "早啊，[小厨师]！", NPCDialogEmote.开心), checker,
            Line("二", "选", "再见。", NPCDialogEmote.惊讶, "告别"), new SelectionDialog { EventID = "选" },
        });
        return line;
    }

    [Fact]
    public void Lines_type_on_real_time_while_paused_taps_wait_for_the_typing_and_the_chain_ends_by_closing()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var ended = 0;
        var marks = new List<string>();
        var panel = game.UI.ShowUIByType<NPCDialogUI>(UIType.TopFrontUI)!;
        // The first callback runs when the chain ends, the second when a line carrying the mark 告别
        // is shown.
        panel.Init(Chain(), () => ended++, new MActionWithMark(() => marks.Add("告别"), "告别"));
        game.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("渔夫一", panel.ShowName!.Text);
        // Red without its brackets.
        Assert.Contains("<color=#FF0000", panel.ShowText!.Text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("[", panel.ShowText.Text);

        // "早啊，[小厨师]！" is 9 characters: 0.18 s.
        game.Advance(0.1f);
        Assert.True(panel.ShowingText);
        // At 0.02 s a character about 5 are visible after 0.1 s. The range only demands that
        // typing has started and has not finished.
        Assert.InRange(panel.ShowText.MaxVisibleCharacters, 1, 8);
        // A tap during typing must not move on to 渔夫二.
        game.Press(panel.Btn!);
        Assert.Equal("渔夫一", panel.ShowName.Text);
        // Brings the total to 0.22 s, past the 0.18 s needed. A limit of -1 then means that no
        // characters are held back.
        game.Advance(0.12f);
        Assert.False(panel.ShowingText);
        Assert.Equal(-1, panel.ShowText.MaxVisibleCharacters);

        // With the typing done, one tap passes through the checker, which shows nothing itself,
        // and lands on 二, whose mark fires as it appears.
        game.Press(panel.Btn!);
        Assert.Equal("渔夫二", panel.ShowName.Text);
        Assert.Equal(new[] { "告别" }, marks);
        // "再见。" needs only 0.06 s, so the next tap counts. It reaches the selection dialog, which
        // ends the chain and calls the end callback once.
        game.Advance(0.2f);
        game.Press(panel.Btn!);
        Assert.Equal(1, ended);
        Assert.True(game.StepUntil(() => game.Open<NPCDialogUI>() == null));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// One breath is the sum of the four times. For 惊讶 that is 0.65 + 0 + 1.25 + 0.05 = 1.95 s,
    /// with no pause at the top.
    /// </summary>
    public static TheoryData<NPCDialogEmote, float, float, float, float, float, float, float> Breaths => new()
    {
        // emote, ampX, ampY, inhale, exhale, holdIn, holdOut, bob
        { NPCDialogEmote.微笑, 0.015f, 0.03f, 0.9f, 1.1f, 0.05f, 0.05f, 6 },
        { NPCDialogEmote.开心, 0.02f, 0.04f, 0.8f, 1.0f, 0.05f, 0.05f, 8 },
        { NPCDialogEmote.疲劳, 0.018f, 0.036f, 1.3f, 1.6f, 0.15f, 0.15f, 7 },
        { NPCDialogEmote.认真, 0.01f, 0.02f, 1.0f, 1.2f, 0.05f, 0.05f, 4 },
        { NPCDialogEmote.疑惑, 0.015f, 0.03f, 0.85f, 1.15f, 0.05f, 0.05f, 6 },
        { NPCDialogEmote.惊讶, 0.019f, 0.042f, 0.65f, 1.25f, 0f, 0.05f, 9 },
    };

    [Theory]
    [MemberData(nameof(Breaths))]
    public void Each_face_breathes_by_its_own_numbers_and_shows_its_portrait(NPCDialogEmote emote, float ampX, float ampY,
        float inhale, float exhale, float holdIn, float holdOut, float bob)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var panel = game.UI.ShowUIByType<NPCDialogUI>(UIType.TopFrontUI)!;
        var b = panel.BreathingFor(emote);
        var expected = new[] { ampX, ampY, inhale, exhale, holdIn, holdOut, bob };
        var actual = new[] { b.AmpX, b.AmpY, b.Inhale, b.Exhale, b.HoldIn, b.HoldOut, b.BobPixels };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 4);

        var line = new StoryLine { EventID = "线", OutputElements = "一" };
        // An empty next id leaves the line without a successor, so the face can be watched on a
        // single line.
        new Story("s", new(), new() { line }, new() { Line("一", "", "嗯。", emote) });
        panel.Init(line, null, null);
        var icon = panel.NPCIcon!;
        Assert.Equal("NPCIcon_" + emote, icon.Sprite!.Name);
        // The resting height is read before time moves, because the bob is measured from it.
        var baseY = icon.RectTransform.AnchoredPosition.Y;
        // At the top of the breath, while the game is paused.
        game.Advance(inhale);
        // For 微笑 the scale is 1.03 after 0.9 s and the icon sits 6 higher. The height is compared
        // to the whole number only.
        Assert.Equal(1 + ampY, icon.RectTransform.LocalScale.Y, 2);
        Assert.Equal(baseY + bob, icon.RectTransform.AnchoredPosition.Y, 0);
        // The extra 0.02 s lands inside the pause after breathing out, which lasts at least 0.05 s
        // for each face, so the scale is back at 1.
        game.Advance(holdIn + exhale + 0.02f);
        Assert.Equal(1f, icon.RectTransform.LocalScale.Y, 2);
    }

    [Fact]
    public void A_face_without_a_portrait_keeps_the_one_shown_with_a_warning()
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var panel = game.UI.ShowUIByType<NPCDialogUI>(UIType.TopFrontUI)!;
        // Taking the entry out of the dictionary creates the missing portrait. The line is then
        // shown directly, without a story or Init.
        panel.NPCIconDic.Remove(NPCDialogEmote.疑惑);
        var before = panel.NPCIcon!.Sprite;
        panel.ShowNPCDialog(Line("一", "", "咦？", NPCDialogEmote.疑惑));
        Assert.Same(before, panel.NPCIcon.Sprite);
        Assert.True(game.Capture.Contains("没有这个表情的头像：疑惑", LogLevel.Warning));
    }
}

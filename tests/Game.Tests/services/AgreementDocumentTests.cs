using System.Numerics;
using Engine;

/// <summary>The two agreement documents are longer than their panel: they show a bar and a fade where the text is
/// cut, scroll by dragging as well as by the wheel, and their last line can be read whole at the end.</summary>
public class AgreementDocumentTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_long_document_shows_it_scrolls_drags_to_its_end_and_its_last_line_is_whole(bool terms)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        BasePanelUI document = terms ? game.Show<UserAgreementDetailUI>() : game.Show<PrivacyAgreementDetailUI>();
        game.Step(2);

        var indicator = document.GetComponentInChildren<ScrollIndicator>()!;
        var scroll = indicator.Scroll!;
        Assert.True(indicator.Scrollable);
        Assert.True(indicator.Track!.GameObject.ActiveInHierarchy);
        Assert.True(indicator.FadeBottom!.ActiveInHierarchy);
        Assert.False(indicator.FadeTop!.ActiveInHierarchy);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);

        // A finger drags the text up, well past its end.
        var view = (RectTransform)scroll.Transform;
        var centre = GameWorld.ScreenPoint(view);
        game.Host.Drag(centre, centre + new Vector2(0, 2500), steps: 20);
        game.Advance(1f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 2);
        Assert.False(indicator.FadeBottom.ActiveInHierarchy);
        Assert.True(indicator.FadeTop.ActiveInHierarchy);

        // At the end the last line sits inside the clip, clear of the bottom fade's opaque edge.
        var text = scroll.Content!.GetComponentInChildren<KvFramwork.KvText>()!;
        var layout = text.GetLayout();
        var last = layout.Lines[^1];
        var textRect = (RectTransform)text.Transform;
        float lastBottom = textRect.TransformPoint(new Vector2(0, textRect.Rect.YMax - (last.Top + last.Height))).Y;
        Assert.True(lastBottom >= view.WorldRect.YMin + 8, $"last line bottom {lastBottom}, view bottom {view.WorldRect.YMin}");
    }

    // The agreement's own texts at the widths they are shown: no book title is split across lines and no paragraph
    // ends on a line holding one character.
    [Theory]
    [InlineData("summary")]
    [InlineData("terms")]
    [InlineData("privacy")]
    public void The_agreement_texts_break_cleanly(string which)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        UIText text = which switch
        {
            "summary" => GameWorld.Find<KvFramwork.KvText>(game.Show<UserAgreementUI>(), "Body"),
            "terms" => game.Show<UserAgreementDetailUI>().Content!,
            _ => game.Show<PrivacyAgreementDetailUI>().Content!,
        };
        game.Step();
        var layout = text.GetLayout();
        var lines = Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText).ToList();
        Assert.True(lines.Count > 2, "the text laid out in one line: the check would see nothing");
        foreach (var line in lines)
            Assert.False(line.LastIndexOf('《') > line.LastIndexOf('》'), $"a book title breaks after \"{line}\"");

        // Paragraph ends: a line followed by a hard break or the end. Content excludes punctuation and spaces.
        var paragraphs = text.Text.Split('\n').Where(p => p.Trim().Length > 0).ToList();
        foreach (var paragraph in paragraphs)
        {
            var end = lines.LastOrDefault(l => l.Length > 0 && paragraph.TrimEnd().EndsWith(l.TrimEnd(), StringComparison.Ordinal));
            if (end == null || end.TrimEnd() == paragraph.TrimEnd()) continue; // one line, or not found as a line end
            int content = end.Count(c => !char.IsWhiteSpace(c) && !Engine.LineBreaking.IsClosing(c));
            Assert.True(content >= 2, $"the paragraph \"{paragraph}\" ends on the line \"{end}\"");
        }
    }
}

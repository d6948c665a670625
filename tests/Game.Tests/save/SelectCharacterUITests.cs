/*
 * Drags the row of chef cards with simulated mouse input until the last card comes into view, then
 * presses that card and checks that it became the selection.
 */
using System.Numerics;
using Engine;

/// <summary>The row of chef cards when there are more chefs than it holds at once.</summary>
public class SelectCharacterUITests
{
    [Fact]
    public void A_chef_beyond_the_row_is_dragged_into_view_and_chosen_with_the_mouse()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var selection = game.Show<SelectCharacterUI>();
        selection.Init();
        game.Advance(1f);
        var view = GameWorld.Find<RectTransform>(selection, "CharactersView");
        var last = selection.Entries[^1];
        // A card counts as in view once its centre is inside the view, even if its edge is cut
        // off.
        bool InView(Component card) => view.WorldRect.Contains(((RectTransform)card.Transform).WorldCenter);
        Assert.False(InView(last));
        Assert.True(InView(selection.Entries[0]));

        // The drag runs from 90% to 10% of the view's width, pulling the row to the left.
        game.Host.Drag(GameWorld.ScreenPoint(view, new Vector2(0.9f, 0.5f)), GameWorld.ScreenPoint(view, new Vector2(0.1f, 0.5f)));
        game.Advance(0.5f);
        Assert.True(InView(last));
        game.Press(last);
        game.Advance(0.5f);
        Assert.Same(last, selection.CurrentSelectCharacterUI);
    }
}

using Engine;

namespace VisualScene;

/// <summary>The character selection opened from the title by a player with stars: the star counter, the cards with a
/// locked character's price and unlock button, the selected character's panel and strengthening rows (one at its top
/// level), the difficulty.</summary>
public sealed class CharacterSelectionScene : IVisualScene
{
    public string Name => "select-character";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.Progress();
        GameStage.Title(ui)?.OnClickStartEvolveBtn();
    }
}

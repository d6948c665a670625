using Engine;

namespace VisualScene;

/// <summary>The character selection opened from the title: the cards, the selected character's pose and info, the difficulty.</summary>
public sealed class CharacterSelectionScene : IVisualScene
{
    public string Name => "select-character";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.Title(ui)?.OnClickStartEvolveBtn();
    }
}

using Engine;

namespace VisualScene;

/// <summary>
/// The NPC panel on the dock's morning story, its first line typed out. Nothing in the game opens it yet; the scene
/// opens it as a later entry point would.
/// </summary>
public sealed class NPCDialogScene : IVisualScene
{
    public string Name => "npc-dialog";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        var line = XNodeDataManager.Instance.GetAdventureEventByName("码头的早晨");
        if (line != null) ui.ShowUIByType<NPCDialogUI>(UIType.TopFrontUI)?.Init(line, null, null);
    }
}

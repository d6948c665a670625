using Engine;

namespace VisualScene;

/// <summary>The notice a launch over a save file that cannot be read or written shows first, with a long file path.</summary>
public sealed class SaveFileNoticeScene : IVisualScene
{
    public string Name => "save-file-notice";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        ui.ShowConfirmUI(null, string.Format(SaveFileNotice.TextFormat, "/home/player/.local/share/CookingRun/store.db"), null,
            canCancel: false, topFront: true, resumeGameOnConfirm: false);
    }
}

using Engine;

namespace VisualScene;

/// <summary>Inside the gym, the dumbbells' dialog open: its text, its effect text and its choices with their stamina badges.</summary>
public sealed class GymDialogScene : IVisualScene
{
    public string Name => "gym-dialog";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        ui.ShowUIByType<MainMapBuildingsUI>(UIType.FrontUI)?.Init(MainMapBuildingType.健身房);
        Gym_MainMapBuildingUI.OpenDialog(Gym_MainMapBuildingUI.DumbbellsDialog);
    }
}

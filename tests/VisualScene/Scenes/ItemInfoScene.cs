/*
 * Adds two items to the main character, then lets the MidDrag callback fill the equipment zone and
 * open the knife's panel through its own click handler.
 */
using Engine;

namespace VisualScene;

/// <summary>The information panel of a zone card that can merge: its information, glossary and the level-up preview.</summary>
public sealed class ItemInfoScene : IVisualScene
{
    public string Name => "iteminfo";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        var knife = new ItemOutGameData("菜刀", null, null, null, false, null);
        role.AddItem(new ItemOutGameData("番茄", null, null, null, false, null));
        role.AddItem(knife);
        new GameObject("SceneDriver").AddComponent<MidDrag>().Start(() =>
        {
            UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.ItemContainerUI!.Init(role.ItemContainerSaver!);
            // The icon is dereferenced without a null check, so the container's Init has to stay
            // ahead of this lookup.
            var card = knife.GetItemIcon()!;
            card.CheckAndShowLevelUpAnimator(true);
            card.OnClickBtn();
        });
    }
}

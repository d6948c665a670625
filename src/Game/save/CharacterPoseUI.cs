/*
 * Shows a record's name and the pose sprite found by that name; a null record gives an empty name,
 * and without a sprite the image is disabled.
 */
using Engine;
using KvFramwork;

/// <summary>A character's full pose with its name under it.</summary>
public partial class CharacterPoseUI : UIBase
{
    public KvText? NameText;
    public KvImage? Pose;

    public void Init(SingleCharacterSaver? singleCharacterSaver)
    {
        var name = singleCharacterSaver?.GetName() ?? "";
        if (NameText != null) NameText.Text = name;
        if (Pose == null) return;
        Pose.Sprite = RoleOutGameData.GetRolePoseSprite(name);
        Pose.Enabled = Pose.Sprite != null;
    }
}

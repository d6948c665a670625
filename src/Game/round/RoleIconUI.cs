/*
 * Puts a role's icon on the image, leaving the present sprite when the image, role or new sprite
 * is missing.
 */
using KvFramwork;

/// <summary>The character's icon on the HUD.</summary>
public class RoleIconUI : UIBase
{
    public KvImage? Img;
    public bool UnderAttackAnimation;

    public void Init(RoleOutGameData? role)
    {
        if (Img == null || role == null) return;
        var sprite = role.GetRoleIconSprite();
        if (sprite != null) Img.Sprite = sprite;
    }
}

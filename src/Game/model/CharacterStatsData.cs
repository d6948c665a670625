/*
 * Keeps a role's current and maximum hit points, both taken from the Hp value of the role's total
 * properties. Constructing with a role fills both, while InitOnLoad only attaches the role and
 * leaves the stored numbers alone. Of the methods that change hit points, RestoreHp and ReduceHp
 * also refresh the role's UI.
 */
using Engine;

/// <summary>The role's hit points.</summary>
public class CharacterStatsData
{
    public float CurrentHp { get; set; }
    public float MaxHp { get; set; }

    RoleOutGameData? _roleOutGameData;

    public CharacterStatsData() { }

    public CharacterStatsData(RoleOutGameData roleOutGameData)
    {
        _roleOutGameData = roleOutGameData;
        SetInitValues();
    }

    public void InitOnLoad(RoleOutGameData roleOutGameData) => _roleOutGameData = roleOutGameData;

    /// <summary>
    /// Read afresh on each call; 0 without a role or its totals.
    /// </summary>
    float HpTotal => _roleOutGameData?.TotalRolePropertyData?.GetValue(RolePropertyType.Hp) ?? 0;

    public void SetInitValues()
    {
        CurrentHp = HpTotal;
        MaxHp = HpTotal;
    }

    /// <summary>
    /// CurrentHp is not touched, so after a drop it can exceed the maximum until RestoreHp caps it.
    /// </summary>
    public void SetMaxValues() => MaxHp = HpTotal;

    /// <summary>Lowers the hit points, not below 0, without display; true when none are left.</summary>
    public bool ReduceHpSilent(int amount)
    {
        var hp = CurrentHp - amount;
        CurrentHp = hp <= 0 ? 0 : hp;
        return CurrentHp <= 0;
    }

    public void RestoreHp(int amount)
    {
        // Healing stops at the maximum: 90 + 20 with MaxHp 100 gives 100.
        CurrentHp = MathF.Min(CurrentHp + amount, MaxHp);
        _roleOutGameData?.UpdateUIs();
    }

    public bool ReduceHp()
    {
        CurrentHp -= 1;
        _roleOutGameData?.UpdateUIs();
        return CurrentHp <= 0;
    }

    public bool LoseHoleGame() => CurrentHp <= 0;
}

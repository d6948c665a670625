/// <summary>How much of the game a <see cref="GameWorld"/> builds; each depth has everything of the ones above it.</summary>
enum WorldDepth
{
    /// <summary>A headless host on counted frames, an in-memory store, a captured log, network time answered in the frame.</summary>
    Engine,

    /// <summary>Plus the resource path list, a preload buffer serving the definitions the test makes, and their catalogue.
    /// The screen manager is made on first use.</summary>
    Definitions,

    /// <summary>Plus a save slot with 熊猫厨师's record and the run-level record, so a run can start.</summary>
    Run,

    /// <summary>The game's scene as the start-up leaves it: every manager and screen layer, the shipped tables,
    /// the preload and a loaded save slot, but no start-up chain and no screen open. Screens are opened directly.</summary>
    Scene,

    /// <summary>The whole start-up from launch through <see cref="GameEntry.Boot"/>: agreement, compliance, network
    /// time, loading, title.</summary>
    Boot,
}

/// <summary>
/// Where one action of an effect was hooked: the item whose set took it (none for the run's lists directly), the
/// timing and the source set. Undo removes each hook from exactly where it went, however the targets moved since.
/// </summary>
public sealed record CommonEffectHook(ItemOutGameData? Item, string Timing, CommonEffectSourceType Source, MAction<ItemOutGameData> Action);

/*
 * A component with no state, whose wake and per-frame hooks do nothing.
 */
using Engine;

public class ArchiveInGameSaver : Behaviour
{
    protected override void Awake() { }

    protected override void Update() { }
}

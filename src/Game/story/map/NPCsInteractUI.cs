using Engine;

/// <summary>The townsfolk of a building; they do nothing yet.</summary>
public class NPCsInteractUI : Behaviour
{
}

using Engine;

/// <summary>One townsperson of a building; it does nothing yet.</summary>
public class SingleNPCInteractUI : Behaviour
{
}

/// <summary>Modifiers one effect put on one item: the item, the text and layer they came from, and their handles.</summary>
public sealed record AppliedModifiers(ItemOutGameData Item, string Text, PropertyBaseDataType Layer, List<PropertyDataValue> Handles);

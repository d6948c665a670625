/*
 * Builds the strengthening row's object through the inherited BuildRow, adding nothing to it.
 */
using Engine;

public partial class SingleCharacterStrengthenUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate() => BuildRow<SingleCharacterStrengthenUI>();
}

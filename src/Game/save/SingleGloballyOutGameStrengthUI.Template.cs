/*
 * Builds the account-wide row's object through the inherited BuildRow, adding nothing to it.
 */
using Engine;

public partial class SingleGloballyOutGameStrengthUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate() => BuildRow<SingleGloballyOutGameStrengthUI>();
}

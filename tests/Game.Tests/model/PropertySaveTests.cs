/*
 * Saves property objects with SaveJson, reads them back and checks that values, modifiers and
 * limits match. Each AddValue returns a handle, and the tests keep these from before the save to
 * remove modifiers from the loaded copy, which shows that handles stay usable across a reload.
 * Stored can move the underscore-named members ahead of the rest, so loading is tested with both
 * member orders. Single properties are covered first, then whole item and role layers.
 */
using Newtonsoft.Json.Linq;

/// <summary>Properties survive a save and reload with every modifier, whatever order the stored members come in.</summary>
public class PropertySaveTests
{
    /// <summary>
    /// Gives every modifier kind at least one entry, and two of them a second one, so that lost or
    /// merged entries show up. With all modifiers removed the starting numbers give 1 × 1 × 1 + 0 =
    /// 1, and the limits of -5 and 500 are wide enough not to cut in.
    /// </summary>
    static SinglePropertyData Sample(out List<(PropertyDataValue Handle, PropertyDataValueType Kind)> handles)
    {
        var p = new SinglePropertyData(1, 1, 0, 1, new PropertyDataValue(-5), new PropertyDataValue(500));
        handles = new()
        {
            (p.AddValue(3, PropertyDataValueType.Add), PropertyDataValueType.Add),
            (p.AddValue(2, PropertyDataValueType.Add), PropertyDataValueType.Add),
            (p.AddValue(0.5f, PropertyDataValueType.Multiply), PropertyDataValueType.Multiply),
            (p.AddValue(4, PropertyDataValueType.FinalAdd), PropertyDataValueType.FinalAdd),
            (p.AddValue(0.25f, PropertyDataValueType.FinalMultiply), PropertyDataValueType.FinalMultiply),
            (p.AddValue(1, PropertyDataValueType.FinalMultiply), PropertyDataValueType.FinalMultiply),
        };
        return p;
    }

    /// <summary>The stored text with its members reordered: as written, or the fields before the computed components.</summary>
    static string Stored(object value, bool fieldsFirst)
    {
        var text = SaveJson.Write(value);
        if (!fieldsFirst) return text;
        var token = (JContainer)JToken.Parse(text);
        // The list is a snapshot, needed because the loop empties and refills objects of the tree
        // it walks.
        foreach (var obj in token.DescendantsAndSelf().OfType<JObject>().ToList())
        {
            var members = obj.Properties().ToList();
            // Objects without an underscore member have nothing to reorder and stay as written.
            if (!members.Any(m => m.Name.StartsWith('_'))) continue;
            // The members were copied to a list above, so emptying the object loses nothing. They
            // go back in two groups, each keeping its own order.
            obj.RemoveAll();
            foreach (var m in members.Where(m => m.Name.StartsWith('_'))) obj.Add(m);
            foreach (var m in members.Where(m => !m.Name.StartsWith('_'))) obj.Add(m);
        }
        return SaveJson.WriteToken(token);
    }

    /// <summary>
    /// Returns the values in stored order, so comparing two arrays also catches modifiers that came
    /// back in a different sequence.
    /// </summary>
    static float[] Values(SinglePropertyData p, PropertyDataValueType kind) => p.GetModifiers(kind).Select(m => m.Value).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ModifiersComeBackAndStayRemovableByTheirHandles(bool fieldsFirst)
    {
        var original = Sample(out var handles);
        var loaded = SaveJson.Read<SinglePropertyData>(Stored(original, fieldsFirst))!;

        Assert.Equal(original.GetFinalValue(), loaded.GetFinalValue());
        foreach (var kind in Enum.GetValues<PropertyDataValueType>())
            Assert.Equal(Values(original, kind), Values(loaded, kind));
        Assert.Equal(-5f, loaded.BottomLimit!.Value);
        Assert.Equal(500f, loaded.TopLimit!.Value);

        // Every handle kept from before the save still takes its modifier back out of the loaded property.
        foreach (var (handle, kind) in handles)
        {
            // Removed from both sides in step, so a modifier filed under the wrong kind shows at
            // the handle concerned. The loaded property was read from text and shares no objects
            // with the handles, so they cannot be matched by reference.
            original.RemoveValue(handle, kind);
            loaded.RemoveValue(handle, kind);
            Assert.Equal(original.GetFinalValue(), loaded.GetFinalValue());
        }
        foreach (var kind in Enum.GetValues<PropertyDataValueType>()) Assert.Empty(loaded.GetModifiers(kind));
        // Only the starting numbers passed to the constructor remain, and they have to survive the
        // save as well.
        Assert.Equal(1f, loaded.GetFinalValue());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnItemLayerKeepsEveryPropertyAndTheCoolDownFloor(bool fieldsFirst)
    {
        var layer = new ItemPropertyData();
        var handle = layer.AddValue(ItemPropertyType.BaseScore, 7, PropertyDataValueType.Add);
        layer.AddValue(ItemPropertyType.Critical, 10, PropertyDataValueType.Add);
        layer.AddValue(ItemPropertyType.CoolDown, -3, PropertyDataValueType.Add);

        var loaded = SaveJson.Read<ItemPropertyData>(Stored(layer, fieldsFirst))!;

        // Every property type has to be present after loading, including those this test never
        // touched.
        Assert.Equal(Enum.GetValues<ItemPropertyType>().Length, loaded.Properties.Count);
        foreach (var type in Enum.GetValues<ItemPropertyType>())
            Assert.Equal(layer.GetValue(type), loaded.GetValue(type));
        // The -3 would take the cool-down below its floor, so the value reads 1; the floor
        // therefore still applies after loading.
        Assert.Equal(1f, loaded.GetValue(ItemPropertyType.CoolDown));
        loaded.RemoveValue(ItemPropertyType.BaseScore, handle, PropertyDataValueType.Add);
        Assert.Equal(0f, loaded.GetValue(ItemPropertyType.BaseScore));
    }

    /// <summary>
    /// Components combine as Add × Multiply × FinalMultiply + FinalAdd: 4 × 1.5 × 2 + 1 = 13. The
    /// modifier lists are empty in such a record, so the stored components act as the starting
    /// numbers.
    /// </summary>
    [Fact]
    public void ARecordWithoutTheFieldsFallsBackOnTheStoredComponents()
    {
        var text = """{"Add":{"Value":4.0},"Multiply":{"Value":1.5},"FinalAdd":{"Value":1.0},"FinalMultiply":{"Value":2.0},"TopLimit":null,"BottomLimit":null}""";
        var loaded = SaveJson.Read<SinglePropertyData>(text)!;
        Assert.Equal(13f, loaded.GetFinalValue());
        Assert.Empty(loaded.GetModifiers(PropertyDataValueType.Add));
        // A new modifier goes on top of the stored component instead of replacing it: (4 + 1) ×
        // 1.5 × 2 + 1 = 16.
        loaded.AddValue(1, PropertyDataValueType.Add);
        Assert.Equal(16f, loaded.GetFinalValue());
    }

    /// <summary>
    /// The multiplier of 0.5 counts on top of 1, so 5 × 1.5 = 7.5. Removing the 5 by its old handle
    /// leaves 0 × 1.5 = 0, even though the multiplier is still there.
    /// </summary>
    [Fact]
    public void ARoleLayerRoundTrips()
    {
        var layer = new RolePropertyData();
        var handle = layer.AddValue(RolePropertyType.InCome, 5, PropertyDataValueType.Add);
        layer.AddValue(RolePropertyType.InCome, 0.5f, PropertyDataValueType.Multiply);
        var loaded = SaveJson.Read<RolePropertyData>(Stored(layer, true))!;
        Assert.Equal(7.5f, loaded.GetValue(RolePropertyType.InCome));
        loaded.RemoveValue(RolePropertyType.InCome, handle, PropertyDataValueType.Add);
        Assert.Equal(0f, loaded.GetValue(RolePropertyType.InCome));
    }
}

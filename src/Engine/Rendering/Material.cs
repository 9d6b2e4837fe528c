namespace LaddooSkies.Engine.Rendering;

// Named float parameters of a renderer's look. "_FlashAmount" (0 normal, 1 full white) is offered
// by every material and feeds RenderCommand.Flash.
public sealed class Material
{
    public const string FlashAmountProperty = "_FlashAmount";

    private Dictionary<string, float>? _floats;

    public Material(string name = "Sprite") => Name = name;

    public Material(Material source)
    {
        Name = source.Name;
        FlashAmount = source.FlashAmount;
        if (source._floats != null) _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
    }

    public string Name { get; set; }
    public float FlashAmount { get; private set; }

    public void SetFloat(string name, float value)
    {
        if (name == FlashAmountProperty)
        {
            FlashAmount = float.IsNaN(value) ? 0f : value;
            return;
        }
        (_floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;
    }

    // An unknown property reads 0, as a shader parameter that was never set.
    public float GetFloat(string name)
    {
        if (name == FlashAmountProperty) return FlashAmount;
        return _floats != null && _floats.TryGetValue(name, out var v) ? v : 0f;
    }

    public bool HasFloat(string name) => name == FlashAmountProperty || (_floats?.ContainsKey(name) ?? false);

    public override string ToString() => Name;
}

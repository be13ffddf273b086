/*
 * Stores an item's optional values as a list of entries, each with a type and one field per kind
 * of value. Add checks the value against the kind that ExtraItemPropertyExtension assigns to the
 * type and fills the matching field; GetValue uses the same predicates to pick that field again.
 * Writing and reading therefore agree only while both go by those predicates.
 */
namespace Ostrel.Orvanta;

/// <summary>Optional typed values on the root of an item's model. <see cref="ExtraItemPropertyExtension"/> reads them.</summary>
public sealed class ExtraItemProperty : Component
{
    [Authored] public List<PropertyEntity> PropertyList { get; set; } = [];

    /// <summary>Appends an entry; the value is of the kind that the type holds.</summary>
    public ExtraItemProperty Add(ExtraPropertyType type, object value)
    {
        // The runtime type must match exactly, with no numeric conversion: for
        // DirectionalWindPower, 5f is stored but 5 is a boxed int and throws ArgumentException.
        var entity = value switch
        {
            float number when type.IsFloatValue() => new PropertyEntity(type) { FloatValue = number },
            bool flag when type.IsBoolValue() => new PropertyEntity(type) { BoolValue = flag },
            string text when type.IsStringValue() => new PropertyEntity(type) { StringValue = text },
            Vector3 vector when type.IsVector3Value() => new PropertyEntity(type) { Vector3Value = vector },
            Color color when type.IsColorValue() => new PropertyEntity(type) { ColorValue = color },
            _ => throw new ArgumentException($"{type} does not hold a {value.GetType().Name}.", nameof(value)),
        };
        // Appends without replacing. Reads take the first match, so after adding
        // DirectionalWindPower as 1f and then 2f, GetValue still gives 1f.
        PropertyList.Add(entity);
        return this;
    }

    public bool HasValue(ExtraPropertyType type) => PropertyList.Exists(entity => entity.Type == type);

    public object? GetValue(ExtraPropertyType type) => PropertyList.Find(entity => entity.Type == type)?.GetValue();

    /// <summary>
    /// The result tells whether an entry exists, not whether its value is non-null.
    /// </summary>
    public bool TryGetValue(ExtraPropertyType type, out object? value)
    {
        value = GetValue(type);
        return HasValue(type);
    }

    /// <summary>Only the value of the type's kind has a meaning.</summary>
    public sealed record PropertyEntity(ExtraPropertyType Type)
    {
        public int IntValue { get; init; }
        public float FloatValue { get; init; }
        public bool BoolValue { get; init; }
        public string StringValue { get; init; } = "";
        public Vector3 Vector3Value { get; init; }
        public Color ColorValue { get; init; } = Color.White;

        /// <summary>
        /// Each branch is boxed as its own type, so a float comes out as a float and passes the
        /// type test in the extension's TryGet.
        /// </summary>
        public object? GetValue() =>
            Type.IsIntValue() ? IntValue
            : Type.IsFloatValue() ? FloatValue
            : Type.IsBoolValue() ? BoolValue
            : Type.IsStringValue() ? StringValue
            : Type.IsVector3Value() ? Vector3Value
            : Type.IsColorValue() ? ColorValue
            : null;
    }
}

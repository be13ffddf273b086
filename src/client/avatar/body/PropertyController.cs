namespace Ostrel.Orvanta.Avatar;

/// <summary>Puts props in a character's hands for an action, and takes them away again.</summary>
public sealed class PropertyController : Component
{
    readonly List<GameObject> attachedProperties = [];

    public enum Status
    {
        None,
        RefreshEat,
        RefreshDrink,
        VisitBalloon,
        Water,
        CraftEffect,
    }

    public enum AttachPart
    {
        None,
        LeftHand,
        RightHand,
        Root,
    }

    [Authored] public Dictionary<Status, PropertyInfo[]> Properties { get; set; } = [];

    [Authored] public Dictionary<AttachPart, Transform> AttachParents { get; set; } = [];

    /// <summary>Takes the hands and the root of a model as the places for props.</summary>
    public void UseModel(Transform model)
    {
        AttachParents[AttachPart.LeftHand] = model.FindDeep("Attach_HandL") ?? model;
        AttachParents[AttachPart.RightHand] = model.FindDeep("Attach_HandR") ?? model;
        AttachParents[AttachPart.Root] = model;
    }

    /// <summary>Adds the props of a status to those already attached.</summary>
    public void AttachProperty(Status status)
    {
        foreach (var (part, template) in Properties.GetValueOrDefault(status, []))
        {
            if (AttachParents.TryGetValue(part, out var parent) && Templates.Exists(template))
                AttachCustomProperty(part, Templates.Get(template).Instantiate(parent));
        }
    }

    public void AttachCustomProperty(AttachPart attachPart, GameObject instance)
    {
        if (!AttachParents.TryGetValue(attachPart, out var parent))
            return;

        instance.Transform.SetParent(parent);
        instance.Transform.ResetLocalPose();
        attachedProperties.Add(instance);
    }

    public void ClearProperty()
    {
        attachedProperties.ForEach(prop => prop.Destroy());
        attachedProperties.Clear();
    }

    /// <param name="Template">The path of the prop's template, which is built only if the prop is ever used.</param>
    public sealed record PropertyInfo(AttachPart AttachPart, string Template);
}

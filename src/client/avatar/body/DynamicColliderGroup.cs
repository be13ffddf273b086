using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta.Avatar;

/// <summary>
/// The avatar's cloth colliders, grouped by region. Object names decide what belongs where: a group serves every name that
/// contains its key, and an item's collider with an unknown name founds a group of its own.
/// </summary>
public sealed class DynamicColliderGroup : Component
{
    public const string ExcludeTag = "Exclude";
    public const string GroundTag = "ground";

    const string ExtensionPrefix = "tag_";

    static readonly OrderedDictionary<string, string> tagListDef = new()
    {
        ["Spine"] = "skirt",
        ["Hips"] = "skirt",
        ["Head"] = "hair",
        ["Bone_BH"] = "hair",
    };

    readonly OrderedDictionary<string, string> tagListExt = [];

    [Authored] public List<ColliderInfo> BoneColliders { get; set; } = [];

    /// <summary>The value of the first entry whose key occurs in <paramref name="findKey"/>.</summary>
    public static string FindTagDictionary(OrderedDictionary<string, string> table, string findKey, string previous) =>
        table.FirstOrDefault(entry => findKey.Contains(entry.Key)).Value ?? previous;

    /// <returns>Empty when the object's name says nothing.</returns>
    public string GetTagFromSpring(GameObject springObject) =>
        FindTagDictionary(tagListExt, springObject.Name, FindTagDictionary(tagListDef, springObject.Name, ""));

    public List<SpringCollider> GetBoneCollider(string partName) => [.. GroupOf(partName)?.Colliders ?? []];

    public void AddUpdate(SpringCollider collider)
    {
        string part = GetTagFromSpring(collider.GameObject);
        if (part == "")
        {
            // An empty key would occur in every name.
            part = collider.Name.Split('_')[0];
            if (part is ExcludeTag or "")
                return;
            AddColliderList(part);
        }

        AddBoneCollider(collider, part);
    }

    public void RemoveUpdate(SpringCollider collider)
    {
        string part = GetTagFromSpring(collider.GameObject);
        if (part == "")
            return;

        RemoveBoneCollider(collider, part);
        if (GetBoneCollider(part).Count == 0)
            RemoveColliderList(part);
    }

    public void AddBoneCollider(SpringCollider collider, string partName) => GroupOf(partName)?.Colliders.Add(collider);

    public void RemoveBoneCollider(SpringCollider collider, string partName) => GroupOf(partName)?.Colliders.Remove(collider);

    public void AddColliderList(string partName)
    {
        if (tagListExt.TryAdd(partName, ExtensionPrefix + partName))
            BoneColliders.Add(new ColliderInfo(partName, []));
    }

    /// <summary>Drops a group that an item founded, given its tag. The body's own groups stay.</summary>
    public void RemoveColliderList(string partName)
    {
        if (partName.StartsWith(ExtensionPrefix) && tagListExt.Remove(partName[ExtensionPrefix.Length..])
            && GroupOf(partName) is { } group)
            BoneColliders.Remove(group);
    }

    ColliderInfo? GroupOf(string name) => BoneColliders.Find(group => name.Contains(group.Key));

    public sealed record ColliderInfo(string Key, List<SpringCollider> Colliders);
}

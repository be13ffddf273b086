namespace Ostrel.Orvanta.Avatar;

/// <summary>An accessory that takes up places on the body. Two that want the same place cannot be worn together.</summary>
public sealed class AttachItem : FashionItem
{
    [Authored] public string[] AttachParent { get; set; } = [];
}

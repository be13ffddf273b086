namespace Ostrel.Orvanta.Npc;

/// <summary>The way from the animator's object to the guide's callbacks.</summary>
public sealed class ActionDelegator : Component
{
    ActionController? actionController;

    public Action<bool>? OnPlaySingleCallback => actionController is null ? null : actionController.Once.Report;

    public Action<bool>? OnPlayToggleCallback => actionController is null ? null : actionController.Toggle.Report;

    protected override void OnCreate() => actionController = GetComponentInParent<ActionController>();
}

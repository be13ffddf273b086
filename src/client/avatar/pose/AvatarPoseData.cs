/*
 * Copies a pose row's type and id and adds a selection flag, which AvatarPoseHandler sets and list
 * cells poll.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One entry of the pose picker.</summary>
public sealed class AvatarPoseData(ClientPoseItemMst row)
{
    public PoseItemType Type { get; } = row.Type;

    public string Id { get; } = row.Id;

    public bool IsSelected { get; private set; }

    public void Selected(bool value) => IsSelected = value;
}

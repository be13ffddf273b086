/*
 * Fills the pose modal with the catalogue's moving poses and marks the second as selected.
 */
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    void Show(AvatarPoseModal modal)
    {
        var motions = Poses.All.Where(pose => pose.IsMoving)
            .Select(pose => new AvatarPoseData(new ClientPoseItemMst { Id = pose.Id, Type = PoseItemType.Motion })).ToList();
        motions[1].Selected(true);
        // The list is set up before the tabs because the tab callback updates it. An index past
        // the last pose yields null.
        host.Await(modal.ListLayout.Setup(motions.ElementAtOrDefault, _ => { }));
        modal.TabLayout.Setup(2, _ => modal.ListLayout.UpdateList(motions.Count), Enum.GetValues<AvatarPoseModal.TabType>());
    }
}

/*
 * Gives read-only access to an avatar's controllers and visibility; AvatarController implements it
 * and fills in the controllers in Initialize, so they are null before that.
 */
using Ostrel.Engine.Navigation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>An avatar, as its animator's bridges see it.</summary>
public interface IControllerDelegator
{
    ActionController ActionController { get; }

    CoordinateController Coordinate { get; }

    NavAgent NavMeshAgent { get; }

    FacialAnimator FacialAnimator { get; }

    PropertyController PropertyController { get; }

    EyeTracker EyeTracker { get; }

    bool IsShow { get; }
}

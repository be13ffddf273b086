/*
 * Turns the avatar template into one dressed avatar and records the outcome in Status and Result.
 * LoadAsync makes the copy, hands it to Dress, and destroys it unless the job completes. Task
 * wraps LoadAsync for callers that want just the avatar.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>The making of one avatar: it is created out of sight, dressed, and only then put in its place.</summary>
public sealed class AvatarLoadHandle(
    GameObject? avatarTemplate, string mycode, Coordinate coordinate, Transform? parent, Vector3 position, bool enableAgent,
    MotionStatusAsset? motionStatusAsset)
{
    static readonly Vector3 SpawnPoint = new(0, 100, 0);

    CancellationTokenSource? cancelToken;

    public enum GenerateStatus
    {
        /// <summary>
        /// The first member, with value zero, and so the status of a handle that has not been run.
        /// </summary>
        Generate,
        Loading,
        Canceled,
        Completed,
        Error,
    }

    public GenerateStatus Status { get; private set; }

    /// <summary>
    /// Set as soon as the copy exists, so while Status is Loading it may still be undressed.
    /// </summary>
    public AvatarController? Result { get; private set; }

    public string MyCode => mycode;

    /// <summary>Runs the job. However it fails, it leaves no avatar behind.</summary>
    public async Task<GenerateStatus> LoadAsync()
    {
        // A missing template, or one without an AvatarController, gives Error without an
        // exception.
        if (avatarTemplate?.GetComponent<AvatarController>()?.Instantiate() is not { } avatar)
            return Status = GenerateStatus.Error;

        // Disposed after the finally block has cleared the field, so a late Cancel finds null and
        // not a disposed source.
        using var cancellation = cancelToken = new CancellationTokenSource();
        (Result, Status) = (avatar, GenerateStatus.Loading);
        try
        {
            await Dress(avatar, cancellation.Token);
            return Status = GenerateStatus.Completed;
        }
        catch (OperationCanceledException)
        {
            return Status = GenerateStatus.Canceled;
        }
        finally
        {
            cancelToken = null;
            // Still Loading here means that some other exception is passing through; it is
            // recorded as Error and still reaches the caller.
            if (Status == GenerateStatus.Loading)
                Status = GenerateStatus.Error;
            if (Status != GenerateStatus.Completed)
            {
                avatar.GameObject.Destroy();
                Result = null;
            }
        }
    }

    /// <returns>Null unless the job completes.</returns>
    public async Task<AvatarController?> Task() => await LoadAsync() == GenerateStatus.Completed ? Result : null;

    /// <summary>Takes effect only while the outfit's items are loading.</summary>
    public void Cancel() => cancelToken?.Cancel();

    async Task Dress(AvatarController avatar, CancellationToken token)
    {
        avatar.GameObject.Name = "Avatar_" + mycode;
        (avatar.Transform.Position, avatar.NavMeshAgent.Enabled) = (SpawnPoint, false);
        avatar.ActionController.InitActionClips(coordinate.MotionType);
        avatar.ActionController.SetMotionStatusAsset(motionStatusAsset);
        await avatar.Coordinate.SetCoordinate(coordinate, token: token);

        // Either may have been destroyed during the wait. This exception makes LoadAsync end as
        // Canceled; a null parent is allowed.
        if (!avatar.IsAlive() || parent is { IsDestroyed: true })
            throw new OperationCanceledException("The avatar's world is gone.");
        avatar.Transform.SetParent(parent);
        (avatar.Transform.LocalPosition, avatar.Transform.LocalRotation) = (position, Quaternion.Identity);
        // Set last, so that the agent starts from the final place and not from the spawn point.
        avatar.NavMeshAgent.Enabled = enableAgent;
    }
}

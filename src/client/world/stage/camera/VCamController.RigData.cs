using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

partial class VCamController
{
    static readonly Vector2 DefaultPosition = new(180, 0.4f);

    /// <summary>The guide's world is seen from a little nearer.</summary>
    static readonly RigData kRefreshPlanetRigData = new(16, 0, 40, 0, DefaultPosition);

    internal static readonly IReadOnlyDictionary<CameraTag, RigData> kRigDatas = new Dictionary<CameraTag, RigData>
    {
        [CameraTag.Avatar] = new(3, 0, 40, 0, DefaultPosition),
        [CameraTag.Floor] = new(10, 0, 40, 0, DefaultPosition),
        [CameraTag.Planet] = new(20, 0, 40, 0, DefaultPosition),
        [CameraTag.Free] = new(20, 0, 40, 0, DefaultPosition),
        [CameraTag.World] = new(30, 0, 40, 0, DefaultPosition),
        [CameraTag.EditPlanet] = new(30, -10, 40, -5, new(180, 0.6f)),
        [CameraTag.EditInterior1F] = new(18, 10, 60, -3, new(180, 0.8f)),
        [CameraTag.EditInterior2F] = new(18, 10, 60, -3, new(180, 0.8f)),
        [CameraTag.EditAvatar] = new(5, 0, 40, -1.2f, DefaultPosition),
        [CameraTag.EditFace] = new(3, -10, 40, -0.8f, DefaultPosition),
        [CameraTag.Effect] = new(4, 0, 40, 0, DefaultPosition),
        [CameraTag.TutorialPlanet] = new(23, 0, 40, -3.6f, DefaultPosition),
    };

    /// <summary>The shape of one orbiting camera's path.</summary>
    /// <param name="Radius">The distance from the target.</param>
    /// <param name="DownAngle">The elevation of the bottom orbit.</param>
    /// <param name="UpAngle">The elevation of the top orbit.</param>
    /// <param name="OffsetY">Shifts the view, so that the target clears a panel along the bottom of the screen.</param>
    /// <param name="InitPosition">Where the horizontal and vertical axes start.</param>
    public readonly record struct RigData(float Radius, float DownAngle, float UpAngle, float OffsetY, Vector2 InitPosition)
    {
        /// <summary>The elevation of the top (0), middle (1) or bottom (2) orbit.</summary>
        public float GetAngle(int index) => index switch
        {
            0 => UpAngle,
            1 => (DownAngle + UpAngle) * 0.5f,
            _ => DownAngle,
        };

        internal void ApplyTo(OrbitCamera? camera, bool setInitPos)
        {
            if (camera is null)
                return;

            (camera.Top, camera.Middle, camera.Bottom) = (Orbit(0), Orbit(1), Orbit(2));
            camera.ViewOffset = Vector3.Up * OffsetY * MathF.Min(1, Screen.Aspect * 16 / 9);
            if (setInitPos)
                camera.Axes = InitPosition;
        }

        OrbitCamera.Orbit Orbit(int index)
        {
            var (sin, cos) = MathF.SinCos(GetAngle(index) * Scalar.DegToRad);
            return new OrbitCamera.Orbit(sin * Radius, cos * Radius);
        }
    }
}

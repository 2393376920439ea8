using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Keeps an object turned the way the main camera looks (a billboard), with a turn of −1 degree about its
/// vertical. Without a main camera it does nothing, quietly.
/// </summary>
public sealed class LookAtCamera : Component
{
    private static readonly Quaternion _turn = EulerAngles.ToQuaternion(new Vector3(0f, -1f, 0f));

    private Camera? _mainCamera;

    /// <summary>Finds the main camera, once: a camera made main later is not followed.</summary>
    protected override void OnFirstFrame() => _mainCamera = Engine.Service<RenderWorld>().MainCamera;

    /// <summary>Turns the object as the camera is turned, then the −1 degree turn about its vertical.</summary>
    protected override void OnFrame()
    {
        if (_mainCamera is null || !_mainCamera.IsAlive())
        {
            return;
        }
        // The camera's rotation, then the turn in the camera's own frame.
        Node.Rotation = Quaternion.Concatenate(_turn, _mainCamera.Node.Rotation);
    }
}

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

    protected override void OnFirstFrame() => _mainCamera = Engine.Service<RenderWorld>().MainCamera;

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

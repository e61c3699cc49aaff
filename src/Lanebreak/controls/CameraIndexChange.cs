using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// Shows one camera of a list at a time: the first at start, the next on the C key or
/// <see cref="changeCamera"/>, wrapping round, with a log line for each switch.
/// </summary>
public sealed class CameraIndexChange : Component
{
    public Camera?[] cameras = Array.Empty<Camera?>();

    int currentCameraIndex;

    protected override void OnStart()
    {
        currentCameraIndex = 0;
        if (cameras.Length == 0) return;
        for (int i = 1; i < cameras.Length; i++) Show(i, false);
        Show(0, true);
        LogShown();
    }

    protected override void OnFrame()
    {
        if (DriveInput.CameraPressed(World.Input)) changeCamera();
    }

    /// <summary>Hides the camera shown and shows the next one (for an on-screen button too).</summary>
    public void changeCamera()
    {
        if (cameras.Length == 0) return;
        currentCameraIndex++;
        Log.Info("C button has been pressed. Switching to the next camera");
        Show(currentCameraIndex - 1, false);
        if (currentCameraIndex < cameras.Length) Show(currentCameraIndex, true);
        else
        {
            currentCameraIndex = 0;
            Show(0, true);
        }
        LogShown();
    }

    void Show(int index, bool on)
    {
        if (cameras[index] is { } cam && cam.IsAlive) cam.Object.SetActive(on);
    }

    void LogShown()
    {
        var name = cameras[currentCameraIndex] is { } cam && cam.IsAlive ? cam.Object.Name : "";
        Log.Info("Camera with name: " + name + ", is now enabled");
    }
}

/*
 * Sets up the scene the camera tests share. The base constructor resets the engine first and the
 * tagged main camera is built next, so it exists before the virtual cameras a derived class adds.
 */
using System.Numerics;
using Isle.Engine.Cameras;
using Isle.Engine.Tests.Core;

namespace Isle.Engine.Tests.Cameras;

/// A main camera with a brain, and helpers to place virtual cameras around it.
public abstract class CameraRigFixture : EngineFixture
{
    protected readonly Camera mainCam;
    protected readonly CameraBrain brain;

    protected CameraRigFixture()
    {
        var go = new GameObject("Main Camera", typeof(Camera), typeof(CameraBrain)) { tag = "MainCamera" };
        mainCam = go.GetComponent<Camera>()!;
        brain = go.GetComponent<CameraBrain>()!;
    }

    protected static VirtualCamera Vcam(string name, Vector3 position, int priority = 10, float fov = 50f, bool enabled = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.fieldOfView = fov;
        // Set after the component was added, but before a frame ticks, so the brain does not show
        // a camera made with false.
        cam.enabled = enabled;
        return cam;
    }

    protected Vector3 camPos => mainCam.transform.position;

    /// <summary>
    /// Compares the straight-line distance, not single components; a gap equal to the tolerance
    /// passes.
    /// </summary>
    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

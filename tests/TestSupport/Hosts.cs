using Engine;

namespace TestSupport;

/// <summary>Shorthands for tests on the headless host.</summary>
public static class Hosts
{
    /// <summary>A fresh headless host with default options (1/60 s frames, temporary data folder).</summary>
    public static HeadlessHost Headless(float frameDelta = 1f / 60f) => new(new HeadlessHostOptions { FrameDelta = frameDelta });

    /// <summary>Adds a recorder to a new object, logging into <paramref name="log"/>.</summary>
    public static CallbackRecorder Recorder(string label, List<string> log, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(label, parent);
        obj.SetActive(false);
        var r = obj.AddComponent<CallbackRecorder>();
        r.Label = label;
        r.Log = log;
        obj.SetActive(active);
        return r;
    }
}

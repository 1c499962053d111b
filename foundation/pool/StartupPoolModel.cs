using Engine;

namespace Foundation;

/// <summary>One pool a scene asks for: its template and how many copies to make in advance.</summary>
[Serializable]
public class StartupPoolModel
{
    public SceneObject? template;
    public int size;
}

namespace Engine.Tests.Content;

/// <summary>The module list of this test process: only the test module itself.</summary>
internal static class TestModules
{
    public static void Use() => ProgramTypes.SetModules([typeof(TestModules).Assembly]);
}

using Blockrun.LevelTools;

namespace Blockrun.Tests.LevelTools;

/// <summary>The small courses beside the tests (LevelTools/Courses), each with its route file.</summary>
internal static class Courses
{
    public static string File(string name) => Path.Combine(AppContext.BaseDirectory, "Courses", name + ".json");

    public static LevelRoutes Routes(string name) => LevelRoutes.Load(LevelRoutes.FindFor(File(name))!);

    public static Route Route(string name, string? route = null) =>
        route == null ? Routes(name).Main : Routes(name).Routes.Single(r => r.Name == route);
}

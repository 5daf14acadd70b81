using System.Runtime.CompilerServices;
using TovoGame;

namespace Blockrun.Tests.Support;

/// <summary>
/// The game makes its clips on worker threads while its first frames run; a test counting frames must not depend
/// on how fast that is, so the test run makes every clip before any test starts. Tests of clips not ready yet
/// make clips of their own with <see cref="AudioClip.Pending"/>.
/// </summary>
internal static class GameSoundsMadeFirst
{
#pragma warning disable CA2255 // this is the one place the tests want code to run before them
    [ModuleInitializer]
    internal static void Make() => _ = GameSounds.All;
#pragma warning restore CA2255
}

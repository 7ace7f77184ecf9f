/*
 * Finds the real stroke data beside this source file and loads it once, on first use, for the
 * tests that share it.
 */
using System.Runtime.CompilerServices;
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests.Animation;

/// <summary>The real stroke data of 你好 (entry 1) and 一 (entry 2), as the set "CharacterAnimations4".</summary>
internal static class StrokeFixture
{
    public const string SetName = "CharacterAnimations4";

    public static string AssetsPath { get; } = Locate();

    private static readonly Lazy<StrokeAnimationSet> LazySet = new(() => StrokeAnimationSet.Load(AssetsPath, SetName));

    public static StrokeAnimationSet Set => LazySet.Value;
    public static StrokeAnimationEntry NiHao => Set.Find(1)!;
    public static StrokeAnimationEntry Yi => Set.Find(2)!;

    /// <summary>
    /// Called without an argument, so the compiler fills in this file's path; the source folder
    /// must still be there when the tests run.
    /// </summary>
    private static string Locate([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "Fixture");
}

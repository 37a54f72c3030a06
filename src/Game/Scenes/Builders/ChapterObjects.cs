/*
 * Hands on the references ChapterSceneBuilder.Build gathers; required init properties force each
 * to be set at construction and block reassignment later.
 */
namespace Drovanik.Game.Scenes.Builders;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;

/// <summary>What <see cref="ChapterSceneBuilder"/> put into the scene, for the builders that bind to it.</summary>
public sealed class ChapterObjects
{
    public required CameraRig Camera { get; init; }
    public required ThemeController Theme { get; init; }
    public required ParticleController Particles { get; init; }
    public required CollectibleController Collectibles { get; init; }
    public required BossSkillController BossSkills { get; init; }
    public required ZombieController Zombies { get; init; }
    /// <summary>
    /// Joined to the hero only when ChapterWired fires with a player present.
    /// </summary>
    public required SkillsController Skills { get; init; }
    /// <summary>
    /// The same instance Zombies holds; the player receives it at ChapterWired.
    /// </summary>
    public required Gameplay.Stats.RunStats Stats { get; init; }
}

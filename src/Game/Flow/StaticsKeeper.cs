namespace Drovanik.Game.Flow;

using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Projectiles;
using Drovanik.Game.Meta.Collection;

/// <summary>
/// The one keeper of the game's static fields. It notes the start value of every mutable static of the game
/// when the game's code is first loaded, before anything can change one, and puts them back: all of them when
/// a run (or a test's world) ends, and the ones a chapter leaves behind whenever the main scene ends. Nothing
/// else resets a static; a new static needs no code here.
/// </summary>
public static class StaticsKeeper
{
    sealed record Kept(FieldInfo Field, object? Start);

    static readonly Kept[] Everything;
    static readonly Kept[] OfTheScene;

    // The statics a chapter leaves behind: the shared references into it, the flags of the running screen and
    // the callbacks its objects hooked. The rest (launch requests, outside services, caches) lives for the run.
    static readonly (Type Type, string Field)[] SceneFields =
    [
        (typeof(GameManager), nameof(GameManager.playPreviousSavedProgress)),
        (typeof(Utils), nameof(Utils.isPlayState)),
        (typeof(Utils), nameof(Utils.isLevelUpStageOccur)),
        (typeof(PopupMenu), nameof(PopupMenu.displayAnotherPopup)),
        (typeof(ZombieBehav), nameof(ZombieBehav.OnZombieDie)),
        (typeof(ZombieBehav), nameof(ZombieBehav.OnDamageTriggered)),
        (typeof(ZombieBehav), nameof(ZombieBehav.target)),
        (typeof(ZombieBehav), nameof(ZombieBehav.isChapterFinish)),
        (typeof(ZombieCrowdInstanceBehav), nameof(ZombieCrowdInstanceBehav.crowdSpeed)),
        (typeof(ZombieController), nameof(ZombieController.healthAndDamagePercentage)),
        (typeof(ZombieController), nameof(ZombieController.spawnDelay)),
        (typeof(Item), nameof(Item.player)),
        (typeof(ExpItem), nameof(ExpItem.OnPlayerAcquired)),
        (typeof(GoldItem), nameof(GoldItem.OnGoldAccquiredIncreasion)),
        (typeof(HealthItem), nameof(HealthItem.OnHealingTriggered)),
        (typeof(DynamiteItem), nameof(DynamiteItem.OnDynamiteExplose)),
        (typeof(DynamiteItem), nameof(DynamiteItem.OnDynamiteExploseFX)),
        (typeof(SnowFlakeItem), nameof(SnowFlakeItem.OnSnowflakeActive)),
        (typeof(AmaterasuItem), nameof(AmaterasuItem.OnAmaterasulItemAcquired)),
        (typeof(PlayerController), nameof(PlayerController.OnPlayerLevelUp)),
        (typeof(PlayerController), nameof(PlayerController.OnPlayerTakeDamage)),
        (typeof(PlayerController), nameof(PlayerController.OnRecovery)),
        (typeof(ExistentZone), nameof(ExistentZone.OnExistentZoneExit)),
        (typeof(VisibleBoxBehav), nameof(VisibleBoxBehav.OnVisibleBoxExit)),
        (typeof(Skill), nameof(Skill.player)),
        (typeof(Skill), nameof(Skill.playerFollower)),
        (typeof(DamageBehav), nameof(DamageBehav.OnDamageBehavTriggered)),
        (typeof(CoolDownBehav), nameof(CoolDownBehav.OnCoolDownUpgrade)),
        (typeof(AmountBehav), nameof(AmountBehav.OnAmountTriggered)),
        (typeof(DurationBehav), nameof(DurationBehav.OnDurationTriggered)),
        (typeof(DurationBehav), nameof(DurationBehav.subPower)),
        (typeof(VelocityBehav), nameof(VelocityBehav.OnVelocityTriggered)),
        (typeof(VelocityBehav), nameof(VelocityBehav.subPower)),
        (typeof(InfluenceBehav), nameof(InfluenceBehav.OnInfluenceTriggered)),
        (typeof(SkillsController), nameof(SkillsController.OnGoldIncrease)),
        (typeof(DartFXBehav), nameof(DartFXBehav.power)),
        (typeof(DartFXBehav), nameof(DartFXBehav.speed)),
        (typeof(DartBehav), nameof(DartBehav.distance)),
        (typeof(BulletFXBehav), nameof(BulletFXBehav.speed)),
        (typeof(FireBallProjectile), nameof(FireBallProjectile.speed)),
        (typeof(FireBallProjectile), nameof(FireBallProjectile.evolution)),
        (typeof(TsunamiFXBehav), nameof(TsunamiFXBehav.speed)),
        (typeof(TsunamiFXBehav), nameof(TsunamiFXBehav.power)),
        (typeof(TsunamiBehav), nameof(TsunamiBehav.tsunamiSize)),
        (typeof(IceRayShooterBehav), nameof(IceRayShooterBehav.iceRayColliderSize)),
        (typeof(Revive), nameof(Revive.player)),
        (typeof(GamePlayState), nameof(GamePlayState.SpawnZombieInCircle)),
        (typeof(GamePlayState), nameof(GamePlayState.period)),
        (typeof(UpgradePanel), nameof(UpgradePanel.OnUpgradeFinish)),
        (typeof(UpgradePanel), nameof(UpgradePanel.firstUpgradeValue)),
        (typeof(UpgradePanel), nameof(UpgradePanel.goldIncreasion)),
        (typeof(UpgradePanel), nameof(UpgradePanel.firstGoldValue)),
        (typeof(SkillCollectionIcon), nameof(SkillCollectionIcon.OnIconClicked)),
    ];

    static StaticsKeeper()
    {
        Everything = MutableStatics(typeof(StaticsKeeper).Assembly).Select(f => new Kept(f, f.GetValue(null))).ToArray();
        var byField = Everything.ToDictionary(k => k.Field);
        OfTheScene = SceneFields.Select(s =>
        {
            var field = s.Type.GetField(s.Field, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
                ?? throw new InvalidOperationException($"StaticsKeeper: {s.Type.Name}.{s.Field} is not a static field");
            return byField[field];
        }).ToArray();
    }

    // Runs when the game's code is loaded, before any of it: the start values are still untouched. Every
    // host of the game (the executable, the tests, the benchmarks) needs it, so it cannot be left to one.
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "the start values must be noted before any game code runs, in every host")]
    internal static void Load()
    {
        RuntimeHelpers.RunClassConstructor(typeof(StaticsKeeper).TypeHandle);
        EngineRuntime.RunEnded += EndRun;
    }

    /// <summary>Every static the game keeps that can change: not constant, not read-only, declared in its own code.</summary>
    /// <remarks>
    /// Read from the assembly's metadata tables rather than by asking reflection for every type and its fields:
    /// that made the runtime build a description of all the game's classes at start, a tenth of the time to the
    /// first frame. Only the fields that qualify are turned into reflection objects.
    /// </remarks>
    public static IEnumerable<FieldInfo> MutableStatics(Assembly assembly)
    {
        var reader = Metadata(assembly);
        var module = assembly.ManifestModule;
        var found = new List<FieldInfo>();
        foreach (var typeHandle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(typeHandle);
            if (type.GetGenericParameters().Count > 0 || IsCompilerMade(reader, type)) continue;
            foreach (var fieldHandle in type.GetFields())
            {
                var attributes = reader.GetFieldDefinition(fieldHandle).Attributes;
                if ((attributes & FieldAttributes.Static) == 0 || (attributes & (FieldAttributes.Literal | FieldAttributes.InitOnly)) != 0) continue;
                found.Add(module.ResolveField(MetadataTokens.GetToken(fieldHandle))!);
            }
        }
        return found;
    }

    static unsafe MetadataReader Metadata(Assembly assembly) =>
        assembly.TryGetRawMetadata(out var blob, out var length)
            ? new MetadataReader(blob, length)
            : throw new InvalidOperationException($"StaticsKeeper: no metadata for {assembly.GetName().Name}");

    static bool IsCompilerMade(MetadataReader reader, TypeDefinition type)
    {
        while (true)
        {
            foreach (var a in type.GetCustomAttributes())
                if (IsCompilerGeneratedAttribute(reader, reader.GetCustomAttribute(a).Constructor)) return true;
            var outer = type.GetDeclaringType();
            if (outer.IsNil) return false;
            type = reader.GetTypeDefinition(outer);
        }
    }

    static bool IsCompilerGeneratedAttribute(MetadataReader reader, EntityHandle constructor)
    {
        var owner = constructor.Kind switch
        {
            HandleKind.MemberReference => reader.GetMemberReference((MemberReferenceHandle)constructor).Parent,
            HandleKind.MethodDefinition => reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType(),
            _ => default(EntityHandle),
        };
        return owner.Kind switch
        {
            HandleKind.TypeReference => reader.GetTypeReference((TypeReferenceHandle)owner) is var r
                && reader.StringComparer.Equals(r.Name, nameof(CompilerGeneratedAttribute))
                && reader.StringComparer.Equals(r.Namespace, "System.Runtime.CompilerServices"),
            HandleKind.TypeDefinition => reader.GetTypeDefinition((TypeDefinitionHandle)owner) is var d
                && reader.StringComparer.Equals(d.Name, nameof(CompilerGeneratedAttribute))
                && reader.StringComparer.Equals(d.Namespace, "System.Runtime.CompilerServices"),
            _ => false,
        };
    }

    /// <summary>The main scene ends: what its chapter left in statics goes back to its start.</summary>
    public static void EndScene() => PutBack(OfTheScene);

    /// <summary>The run ends: every static goes back to its start.</summary>
    public static void EndRun() => PutBack(Everything);

    static void PutBack(Kept[] kept)
    {
        foreach (var k in kept) k.Field.SetValue(null, k.Start);
    }
}

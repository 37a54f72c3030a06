using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Builders.Menus;
using Drovanik.Game.Tests.Gameplay.Player;

namespace Drovanik.Game.Tests.Flow.Menus;

/// <summary>
/// The hero's world with the chapter's menus built by the game's own builder, skills made as plain
/// components that never start (their level and maximum set by the test), and the bus recorded.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    public readonly HeroWorld World;
    public readonly InGameMenus Menus;
    readonly GameObject shelf;
    public readonly List<Skill> Equipped = new();
    public int closes;

    /// <param name="edition">The menus' advertisements and store; the local ones unless a test asks for another.</param>
    public MenuWorld(Drovanik.Game.Platform.Edition? edition = null)
    {
        World = new HeroWorld();
        Menus = InGameMenusBuilder.Build(edition ?? Drovanik.Game.Platform.Edition.Local);
        shelf = new GameObject("Skills");
        shelf.SetActive(false);
        // the skills controller's part, as the chest menu reaches it
        Menus.Chest.equipedSkillsSource = () => Equipped;
        Menus.Chest.closeLevelUpMenu = (_, _) =>
        {
            closes++;
            Menus.Chest.Hide();
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameResume));
        };
        Menus.Chest.player = World.Hero;
        Fx.Step();
    }

    public EngineFixture Fx => World.Fx;

    public Skill Skill(SkillType kind, int level, int max = 5, bool passive = false, bool equip = false)
    {
        var go = new GameObject(kind.ToString());
        go.Transform.SetParent(shelf.Transform);
        var s = go.AddComponent<Skill>();
        s.skillType = kind;
        s.level = level;
        s.maxSkillLevel = max;
        s.passiveSkill = passive;
        s.skillIcon = SpriteLibrary.Load(IconArt.SkillFolder + "icon_skill_" + kind.ToString().ToLowerInvariant());
        s.skillLevelMaxIcon = SpriteLibrary.Load(IconArt.SkillFolder + "icon_skill_" + kind.ToString().ToLowerInvariant() + "_max");
        if (equip) Equipped.Add(s);
        return s;
    }

    /// <summary>Shows the level-up offer as the skills controller does, and waits out the guard against stray presses.</summary>
    /// <summary>The bonus offer after a level-up, for one skill, over a frozen game.</summary>
    public void OfferBonus(Skill skill)
    {
        MonoUtility.SetTimeScale(0, this);
        Menus.Bonus.Display();
        Menus.Bonus.ShowUI(skill);
        Fx.Step(2);
    }

    public void OfferLevelUp(params Skill[] offer)
    {
        MonoUtility.SetTimeScale(0, this);
        Menus.LevelUp.Display();
        Menus.LevelUp.SetSkills(offer);
        Menus.LevelUp.DisplayButtonMenu(offer.Length > 2);
        Settle();
    }

    public void OpenChest(TypeChest type, bool everythingMaxed = false)
    {
        MonoUtility.SetTimeScale(0, this);
        Menus.Chest.typeChest = type;
        Menus.Chest.isNextLevelPlayer = everythingMaxed;
        Menus.Chest.Display();
        Settle();
    }

    public void Settle() => Fx.Step(30);

    /// <summary>The level-ups sent: (skill, close, chest).</summary>
    public List<(Skill Skill, bool Close, bool Chest)> LevelUps() =>
        World.Sent.Where(m => m.type == VellMessageType.OnSkillLevelUp)
            .Select(m => SkillLevelUpMessage.TryRead(m, out var c) ? (c.Skill, c.Close, c.Chest) : throw new InvalidOperationException($"unreadable {m}"))
            .ToList();

    public int Sent(VellMessageType type) => World.SentCount(type);

    public void Tap(Key key)
    {
        Fx.Input.SetKey(key, true);
        Fx.Step();
        Fx.Input.SetKey(key, false);
        Fx.Step();
    }

    public void Press(GamepadButton button)
    {
        Fx.Input.GamepadAvailable = true;
        Fx.Input.SetGamepadButton(button, true);
        Fx.Step();
        Fx.Input.SetGamepadButton(button, false);
        Fx.Step();
    }

    /// <summary>A mouse click on the middle of a UI element, as the player's pointer would do it.</summary>
    public void Click(UiElement element)
    {
        var r = element.LastRect;
        Fx.Input.MousePosition = UiSpace.ToScreen(r.Center, EngineRuntime.Current.Graphics.Width, EngineRuntime.Current.Graphics.Height);
        Fx.Step();
        Fx.Input.SetMouseButton(MouseButton.Left, true);
        Fx.Step();
        Fx.Input.SetMouseButton(MouseButton.Left, false);
        Fx.Step();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        World.Dispose();
    }
}

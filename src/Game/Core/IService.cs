namespace Drovanik.Game.Core;

/// <summary>A scene service: registers itself with the <see cref="ServiceLocator"/>.</summary>
public interface IService
{
    void RegistService();
}

namespace Drovanik.Game.Core;

/// <summary>
/// Marks a single instance that stands in for an outside SDK (the advertisement network, the store): like
/// the SDK it replaces it is simply there, so the first use makes it, even while a scene is built. Every
/// other single instance must be placed by a scene builder.
/// </summary>
public interface IPlatformService;

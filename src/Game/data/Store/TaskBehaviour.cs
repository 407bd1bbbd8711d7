using TriPile.Engine.Scene;

namespace TriPile.Data;

/// <summary>The empty component on the persistent "DelayCallBack" node whose routines run the delays.</summary>
public sealed class TaskBehaviour : Component;

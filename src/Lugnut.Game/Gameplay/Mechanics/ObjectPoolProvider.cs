using Lugnut.Engine.Pooling;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>
/// Makes a pool of <paramref name="template"/> when its node first wakes and puts it on the node's entity;
/// returned objects are kept under the node. Pair it with one pool marker provider. With
/// <paramref name="prewarm"/> that many objects are made at once, so play does not make them later.
/// </summary>
public sealed class ObjectPoolProvider(TemplateRegistry templates, TemplateReference template, IFrameTime time, int prewarm = 0) : Provider<ObjectPoolComponent>
{
    public NodePool? Pool => Value.pool;

    public override void Awake()
    {
        var pool = new NodePool(templates, template, time, Node);
        pool.Prewarm(prewarm);
        Value = new ObjectPoolComponent { pool = pool };
    }
}

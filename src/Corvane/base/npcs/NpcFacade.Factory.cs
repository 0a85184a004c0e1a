using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;

namespace Corvane.Npcs;

public partial class NpcFacade
{
    private NpcMemoryPool? _pool;

    private void ReturnToPool()
    {
        var pool = _pool;
        _pool = null;
        pool?.Despawn(this);
    }

    /// <summary>
    /// NPCs by NPC id: one pool per id, made on first use, with the template and parent of that
    /// first use. Each container that makes NPCs (a building, an event building, a quest) has its own.
    /// </summary>
    public sealed class Factory : IDisposable
    {
        private readonly ILifetimeScope _scope;
        private readonly Dictionary<string, NpcMemoryPool> _pools = new();

        public Factory(ILifetimeScope scope) => _scope = scope;

        public NpcFacade Create(string resPath, Transform? parent, InitParams initParams)
        {
            if (!_pools.TryGetValue(initParams.NpcId, out var pool))
                _pools[initParams.NpcId] = pool = new NpcMemoryPool(() => Instantiate(resPath, parent));
            return pool.Spawn(initParams);
        }

        /// <summary>A new NPC of the template in a container of its own, not from any pool (the scene's fixed NPCs).</summary>
        public NpcFacade Instantiate(string resPath, Transform? parent)
        {
            SubContainer? container = null;
            var go = NpcTemplates.Instantiate(resPath, parent, () => _scope.Resolve<GameWorld>(), template =>
            {
                container = SubContainer.Create(_scope, new NpcInstaller(template));
                return container.Scope;
            });
            var npc = go.GetComponent<NpcFacade>()!;
            npc.Disposables.Add(container!);
            return npc;
        }

        public void Dispose()
        {
            foreach (var pool in _pools.Values) pool.Dispose();
            _pools.Clear();
        }
    }

    /// <summary>The pool of one NPC id: spawning activates an NPC and reinitialises it, despawning puts it away inactive.</summary>
    public sealed class NpcMemoryPool : ObjectPool<NpcFacade>
    {
        public NpcMemoryPool(Func<NpcFacade> create) : base(create) { }

        public NpcFacade Spawn(InitParams initParams)
        {
            var npc = Take();
            npc._pool = this;
            npc.Reinitialize(initParams);
            return npc;
        }

        protected override void OnReturned(NpcFacade npc) => npc._pool = null;
    }
}

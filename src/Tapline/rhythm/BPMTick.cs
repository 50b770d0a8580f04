using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;

namespace Tapline.Rhythm;

/// <summary>
/// A beat clock: raises <see cref="onTick"/> every 60/bpm seconds of frame time and hands the beat
/// to the tick receivers of the objects on <see cref="listTick"/>.
/// </summary>
public class BPMTick : Component
{
    public int bpm;
    public List<SceneObject> listTick = new();
    public int tickCounter;
    public float tickTime;

    public event TickHandler? onTick;

    // Exactly the receivers subscribed, so a list changed later cannot unbalance the unsubscription.
    private readonly List<ITickReceiver> subscribedReceivers = new();

    protected override void Start() => SubscribeTickList();

    /// <summary>
    /// Subscribes the first tick receiver of each object now on the tick list, once each. Whoever
    /// fills the list calls this after filling it rather than relying on which component starts first;
    /// the clock's own start calls it too.
    /// </summary>
    public void SubscribeTickList()
    {
        foreach (var tickObject in listTick)
        {
            if (!tickObject.Alive()) continue;
            var receiver = tickObject.GetComponent<ITickReceiver>();
            if (receiver == null || subscribedReceivers.Contains(receiver)) continue;
            subscribedReceivers.Add(receiver);
            onTick += receiver.Tick;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var receiver in subscribedReceivers) onTick -= receiver.Tick;
        subscribedReceivers.Clear();
    }

    public void fireTick(int bpm) => onTick?.Invoke(bpm);

    protected override void Update()
    {
        tickTime += Time.DeltaTime;
        float beat = 60f / bpm;
        // With bpm 0 the beat is infinite and the product NaN, so no beat is ever raised.
        if (tickTime > beat * tickCounter)
        {
            tickCounter = (int)(tickTime / beat) + 1;
            fireTick(bpm);
        }
    }
}

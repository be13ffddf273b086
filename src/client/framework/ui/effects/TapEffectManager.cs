/*
 * Rents an effect from a pool for a press and hands it the pool's Return with the pointer
 * position, so that the effect can give itself back, while a ten-second timer shrinks the pool.
 */
namespace Ostrel.Orvanta;

/// <summary>Plays a <see cref="TapEffect"/> wherever the screen is touched.</summary>
public partial class TapEffectManager : Component
{
    const float KeptShare = 0.3f;
    const int KeptAtLeast = 3;

    static readonly TimeSpan ShrinkInterval = TimeSpan.FromSeconds(10);

    [Authored] TapEffect effect = null!;

    EffectPool pool = null!;

    protected override void OnStart()
    {
        pool = new EffectPool(effect).AddTo(this);
        Observable.Interval(ShrinkInterval).Subscribe(_ => pool.Shrink(KeptShare, KeptAtLeast)).AddTo(this);
    }

    protected override void Update()
    {
        if (Input.WasPressed())
            pool.Rent().Play(pool.Return, Input.PointerPosition);
    }
}

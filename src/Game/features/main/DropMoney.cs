#nullable disable
using System.Numerics;
using Engine;

// The coins that fall from a tap, at the main screen's last touch point. Taken from the effect
// pool under dropMoneyPanel at every tap; when its burst has fallen (`SaveGo`, connected in the
// layout) it goes back to the pool.
// Lifecycle: built by its template, parked and reused by the pool. A use that never ends is
// cleared away after 5 s.
public class DropMoney : Component
{
    public const float MaxLife = 5f;

    public MainPanel mainPanel;
    public CoinBurst effect;

    // Each use has its own number, so the 5 s clean-up of an earlier use never removes a reused one.
    int use;

    public void Init(MainPanel panel)
    {
        mainPanel = panel;
        transform.localPosition = new Vector3(panel.mousePos, 0f);
        engineObject.SetActive(true);
        effect?.Play();
        int mine = ++use;
        StopAllRoutines();
        StartRoutine(ClearAfter(mine));
    }

    System.Collections.IEnumerator ClearAfter(int mine)
    {
        yield return new WaitForSeconds(MaxLife);
        if (mine == use && engineObject.activeSelf) EngineObject.Destroy(engineObject);
    }

    public void SaveGo()
    {
        use++;
        ObjectPool.Instance?.SaveObject(ObjectPoolType.DropDownMoneyGO, engineObject);
    }
}

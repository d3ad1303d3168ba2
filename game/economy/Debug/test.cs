using Fourwall.Engine.Core;

namespace Fourwall.Game.Economy.Debug;

// The component keeps the name the developers know it by.
#pragma warning disable CS8981
/// <summary>Debug: <see cref="set"/> stores the time point "testTime"; <see cref="get"/> logs how long ago it was.</summary>
public sealed class test : Behaviour
#pragma warning restore CS8981
{
    public const string PointName = "testTime";

    public bool set;
    public bool get;
    public TimeUnit _Result_Kind = TimeUnit._second;

    protected override void OnUpdate()
    {
        if (set)
        {
            set = false;
            TimeMananger.Set(World, PointName);
        }

        if (get)
        {
            get = false;
            World.Log.Info("结果类型：" + _Result_Kind + " 值：" + TimeMananger.Get(World, PointName, _Result_Kind).ToString(World.Culture));
        }
    }
}

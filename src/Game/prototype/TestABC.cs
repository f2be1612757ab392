using Engine;

/// <summary>Writes fixed lines to the log; a check of the log and of asynchronous calls.</summary>
public class TestABC : Behaviour
{
    protected override async void Start()
    {
        await AAA();
        Log.Info("aaaaaaaaaaaaaaaaa");
    }

    public System.Threading.Tasks.Task AAA() => System.Threading.Tasks.Task.CompletedTask;

    public void ABC() => Log.Info("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA");

    public System.Threading.Tasks.Task StartInvokeIE()
    {
        try
        {
            Log.Info("11111111111111111111111111111");
            Log.Info("2222222222222222222222222");
            return System.Threading.Tasks.Task.CompletedTask;
        }
        catch (Exception e)
        {
            return System.Threading.Tasks.Task.FromException(e);
        }
    }
}

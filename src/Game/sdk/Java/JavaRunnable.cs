namespace TolvexHostWrapper;

// A bridge routine handed to Java as a java.lang.Runnable (for runOnUiThread).
public sealed class JavaRunnable : JavaProxy
{
    private readonly Action _routine;

    public JavaRunnable(Action routine) : base("java.lang.Runnable", "")
    {
        _routine = routine;
    }

    public void run() => _routine();
}

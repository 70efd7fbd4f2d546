/*
 * Forwards a log to the Java class LogAPI step by step, storing no fields on the C# side. Call
 * doInitLog first: it sets mLogJavaCls, which every later call tests. A log then runs as InitLog,
 * CallMethod for its fields, and SendLog, and the CallMethod overloads share the private Call.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The mainland log module: every field goes to the mainland log class as it is set.</summary>
public sealed class Log_CN : ILog
{
    public const string JavaClass = "LogAPI";

    /// <summary>
    /// False until doInitLog finds the Java class; while false, InitLog, SendLog and CallMethod do
    /// nothing.
    /// </summary>
    private bool mLogJavaCls;

    public override void doInitLog()
    {
        mLogJavaCls = JavaBridge.Current.ClassAvailable(JavaClass);
        VLog.d("mLogJavaCls:" + (mLogJavaCls ? JavaClass : "null"));
    }

    public override void InitLog(VLogType type)
    {
        if (mLogJavaCls)
        {
            JavaBridge.Current.CallStatic(JavaClass, "initLogT", (int)type);
        }
    }

    public override void SendLog(VLogType type)
    {
        if (mLogJavaCls)
        {
            JavaBridge.Current.CallStatic(JavaClass, "sendLogT", (int)type, "OnSendLogResult");
        }
    }

    public override void CallMethod(string method, string param) => Call("string", method, param);

    public override void CallMethod(string method, int param) => Call("int", method, param);

    public override void CallMethod(string method, float param) => Call("float", method, param);

    private void Call(string form, string method, object param)
    {
        if (!mLogJavaCls)
        {
            return;
        }

        // A JavaException for one field is logged with its argument form and method name, then
        // dropped, so the caller can go on with the remaining fields.
        try
        {
            JavaBridge.Current.CallStatic(JavaClass, method, param);
        }
        catch (JavaException e)
        {
            VLog.e("调用日志方法(" + form + ") :: " + method + " 发生了错误。" + (e.Message ?? string.Empty));
        }
    }
}

/*
 * Names the operations that RecordingJavaRuntime journals, one for each of its public overrides.
 */
namespace TolvexHostWrapper.Recording;

public enum RecordedCallKind
{
    FindClass,
    CallStatic,
    Call,
    GetStaticField,
    Construct,
    GetMethodId,
    CallMethod,
    Release,
}

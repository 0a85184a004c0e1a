/*
 * Carries a refusal as an exception from the code that finds it to the code that writes the reply.
 * The factory methods fix which HTTP status goes with which gRPC code, so callers supply only the
 * message, which also becomes the exception's Message.
 */
namespace Corvane.Backend.Api;

/// <summary>A refusal answered with an HTTP status and the backend's error body.</summary>
public sealed class ApiError : Exception
{
    public ApiError(int status, GrpcCode code, string message) : base(message)
    {
        Status = status;
        Code = code;
    }

    public int Status { get; }
    public GrpcCode Code { get; }

    public static ApiError InvalidArgument(string message) => new(400, GrpcCode.InvalidArgument, message);
    public static ApiError Unauthenticated(string message) => new(401, GrpcCode.Unauthenticated, message);
    public static ApiError PermissionDenied(string message) => new(403, GrpcCode.PermissionDenied, message);
    public static ApiError NotFound(string message) => new(404, GrpcCode.NotFound, message);
    public static ApiError AlreadyExists(string message) => new(409, GrpcCode.AlreadyExists, message);
    public static ApiError TooLarge(string message) => new(413, GrpcCode.ResourceExhausted, message);
}

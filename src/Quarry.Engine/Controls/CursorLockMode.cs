/*
 * Lists the values of Cursor.lockState; Cursor counts Confined as not locked.
 */
namespace Quarry.Engine.Controls;

public enum CursorLockMode { None, Locked, Confined }

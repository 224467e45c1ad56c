// The vertex stage and state of everything on a canvas. A graphic's own shader includes this and adds a fragment stage, which
// begins with clipToCanvas(). Positions are in the space of the graphic's canvas; the colour has the tint and the alpha of the
// canvas groups within the canvas in it already, and those at and above the canvas come as _CanvasAlpha.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#pragma multisample off
#include "include/common.glsl"

uniform sampler2D _MainTex;
uniform float _CanvasAlpha = 1.0;

// Four planes, one to a column, in the canvas's space: the edges of the masks above a nested canvas. All zero for none.
uniform mat4 _ClipPlanes;

varying vec4 color;
varying vec4 uv0;
varying vec4 uv1;
varying vec4 clipDistances;

#ifdef FRAGMENT
// A pixel outside the masks is left out before anything else is done for it.
#define clipToCanvas() if (any(lessThan(clipDistances, vec4(0.0)))) discard
#endif

#pragma vertex
void main()
{
    color = vec4(aColor.rgb, aColor.a * _CanvasAlpha);
    uv0 = aUv;
    uv1 = aUv1;
    clipDistances = vec4(aPosition, 1.0) * _ClipPlanes;
    gl_Position = worldToClip(toWorld(aPosition));
}

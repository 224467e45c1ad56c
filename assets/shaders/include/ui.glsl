// The vertex stage and state of everything on a canvas. A graphic's own shader includes this and adds a fragment stage.
// Positions are in the space of the root canvas; the colour has the tint and the canvas groups' alpha in it already.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#pragma multisample off
#include "include/common.glsl"

uniform sampler2D _MainTex;

varying vec4 color;
varying vec4 uv0;
varying vec4 uv1;

#pragma vertex
void main()
{
    color = aColor;
    uv0 = aUv;
    uv1 = aUv1;
    gl_Position = worldToClip(toWorld(aPosition));
}

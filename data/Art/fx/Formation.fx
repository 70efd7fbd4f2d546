{
  "name": "Formation",
  "atlas": "fx",
  "duration": 2,
  "what": "a formation takes effect: a wide golden ground ring and a column of rising stars",
  "emitters": [
    {
      "sprite": "fx_ring",
      "blend": "add",
      "delay": 0,
      "count": 3,
      "emitTime": 0.6,
      "lifetime": [1.2,1.2],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFE27A00"},{"t":0.5,"c":"#FFE27AFF"},{"t":1,"c":"#FF8A3A00"}
      ],
      "sizes": [{"t":0,"s":1.5},{"t":0.5,"s":4.5},{"t":1,"s":5.5}
      ]
    },
    {
      "sprite": "fx_star",
      "blend": "add",
      "delay": 0,
      "count": 30,
      "emitTime": 1,
      "lifetime": [0.8,1.3],
      "speed": [120,260],
      "angle": [-100,-80],
      "gravity": [0,0],
      "drag": 0,
      "shape": "box",
      "radius": 260,
      "spin": [-180,180],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":0.5,"c":"#FFE27AFF"},{"t":1,"c":"#FFA82000"}
      ],
      "sizes": [{"t":0,"s":0.4},{"t":0.5,"s":0.6},{"t":1,"s":0.1}
      ]
    }
  ]
}
